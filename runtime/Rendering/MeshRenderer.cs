namespace Brixley.Runtime.Rendering;

/// <summary>
/// Draws a mesh with materials (material i for sub-mesh i). A renderer marked
/// <see cref="Static"/> is merged into the static batch of its chunk and re-merged when it,
/// its mesh or its materials change; others are drawn one by one each frame.
/// </summary>
public class MeshRenderer : Component
{
    private Mesh? _mesh;
    private bool _ownMesh;
    private Material[] _materials = [];
    private bool _ownMaterials;
    private bool _static;
    private int _sortingOrder;
    private bool _castShadows = true;
    private bool _receiveShadows = true;

    /// <summary>Counts changes of the mesh reference, materials and draw flags (the batch compares it).</summary>
    internal int SettingsVersion { get; private set; }

    /// <summary>The batcher's record of this renderer: where it was merged and with what state.</summary>
    internal StaticBatch.Entry? BatchEntry;

    /// <summary>The mesh, shared with every renderer that holds it.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; _ownMesh = false; Changed(); }
    }

    /// <summary>This renderer's own mesh: a copy of the shared one made at the first read, so changes stay here.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_mesh != null && !_ownMesh)
            {
                _mesh = _mesh.Clone();
                _ownMesh = true;
                Changed();
            }
            return _mesh;
        }
        set { _mesh = value; _ownMesh = value != null; Changed(); }
    }

    /// <summary>The materials as shared with other renderers (a copy of the list; set a new list to swap).</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])_materials.Clone();
        set { _materials = (Material[])value.Clone(); _ownMaterials = false; Changed(); }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SharedMaterials = value == null ? [] : [value];
    }

    /// <summary>This renderer's own copies of its materials, made at the first read.</summary>
    public Material[] Materials
    {
        get
        {
            if (!_ownMaterials)
            {
                _materials = _materials.Select(m => new Material(m)).ToArray();
                _ownMaterials = true;
                Changed();
            }
            return (Material[])_materials.Clone();
        }
        set { _materials = (Material[])value.Clone(); _ownMaterials = true; Changed(); }
    }

    public Material? Material
    {
        get => _materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? [] : [value];
    }

    public bool CastShadows { get => _castShadows; set { _castShadows = value; Changed(); } }
    public bool ReceiveShadows { get => _receiveShadows; set { _receiveShadows = value; Changed(); } }

    /// <summary>Blended surfaces draw in order of this number first, then back to front.</summary>
    public int SortingOrder { get => _sortingOrder; set { _sortingOrder = value; Changed(); } }

    /// <summary>Merged into the static batch of its chunk (cells, trees, buildings that stand still).</summary>
    public bool Static
    {
        get => _static;
        set
        {
            if (_static == value) return;
            _static = value;
            if (!IsActiveAndEnabled) return;
            Unregister();
            Register();
        }
    }

    /// <summary>The world box around the mesh as placed now.</summary>
    public Bounds Bounds => _mesh?.Bounds.Transformed(Transform.LocalToWorld) ?? new Bounds(Transform.Position, default);

    internal Material[] MaterialsNoCopy => _materials;

    private void Changed() => SettingsVersion++;

    protected override void OnEnable() => Register();
    protected override void OnDisable() => Unregister();

    protected override void OnCloned()
    {
        // The copy shares the original's mesh and materials until it asks for its own.
        _ownMesh = false;
        _ownMaterials = false;
        BatchEntry = null;
    }

    private void Register()
    {
        if (_static) StaticBatch.Add(this);
        else WorldRendering.Dynamic.Add(this);
    }

    private void Unregister()
    {
        StaticBatch.Remove(this);
        WorldRendering.Dynamic.Remove(this);
    }
}
