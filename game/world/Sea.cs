using Assets.Scripts.Data;
using Assets.Scripts.World;
using Brixley.Runtime.Input;
using Brixley.Runtime.Physics;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// The ocean under the island: a mosaic of three sea colours where no square has the colour of
/// its left or lower neighbour, and taps on open water that select the sea cell there.
/// </summary>
public class Sea : Component, IPressHandler
{
    /// <summary>Side of the mosaic texture in texels.</summary>
    public int PatternSize = 32;
    /// <summary>How often the mosaic repeats over the ocean.</summary>
    public int Tiling = 16;
    /// <summary>The sea colours (the first three are used).</summary>
    public Material[] Materials = [];
    public MeshRenderer? MeshRenderer;

    protected override void Awake() => BuildSurface();

    /// <summary>Draws the mosaic and gives the ocean its material.</summary>
    public void BuildSurface()
    {
        var texture = new Texture2D(PatternSize, PatternSize)
        {
            Name = "SeaPattern",
            Filter = FilterMode.Point,
            Wrap = WrapMode.Repeat,
        };
        var indexes = Pattern(PatternSize);
        for (var i = 0; i < PatternSize; i++)
            for (var j = 0; j < PatternSize; j++)
                texture.SetPixel(i, j, Materials[indexes[i, j]].Color);
        texture.Apply();
        var material = new Material(MaterialMode.Transparent, "Sea")
        {
            MainTexture = texture,
            TextureScale = new System.Numerics.Vector2(Tiling, Tiling),
        };
        if (MeshRenderer != null)
        {
            MeshRenderer.SharedMaterial = material;
            MeshRenderer.SortingOrder = -1;
        }
    }

    /// <summary>Colour indexes 0–2 of a square mosaic: none equals the one at (i − 1, j) or at (i, j − 1).</summary>
    public static int[,] Pattern(int size)
    {
        var indexes = new int[size, size];
        var candidates = new List<int>(3);
        for (var i = 0; i < size; i++)
            for (var j = 0; j < size; j++)
            {
                candidates.Clear();
                candidates.AddRange([0, 1, 2]);
                if (i > 0) candidates.Remove(indexes[i - 1, j]);
                if (j > 0) candidates.Remove(indexes[i, j - 1]);
                indexes[i, j] = candidates[CRandom.GetRandom(candidates.Count)];
            }
        return indexes;
    }

    /// <summary>A tap on open water: the sea cell under the pointer is made if needed and tapped.</summary>
    public void OnPress(bool down)
    {
        if (down) return;
        var camera = CameraManager.Instance?.CameraMap ?? Camera.Main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(UiPointer.Position);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, Layers.Mask("Environment"))) return;
        var position = WorldBuilder.GetPlatformPosition(hit.Point);
        if (position.X < 0 || position.Y < 0 || position.X >= Profile.GridSize || position.Y >= Profile.GridSize) return;
        var builder = WorldBuilder.Instance;
        if (builder == null) return;
        var platform = builder.Platforms.FirstOrDefault(p => Alive(p) && p.PlatformData.Position == position)
            ?? builder.CreatePlatform(Profile.Instance.PlatformsData[position.X, position.Y], true);
        platform?.OnPress(false);
    }
}
