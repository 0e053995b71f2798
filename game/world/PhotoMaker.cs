using System.Collections;
using System.Globalization;
using Assets.Scripts.Enums;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Time;
using Buildings = Assets.Scripts.GameData.Buildings;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// Takes a 512 × 512 picture of every building model: each kind, each stage its levels reach
/// (a new stage every five levels) and each of its forms, drawn by the camera on this object
/// and written as a PNG into <see cref="Folder"/>. Half a second a picture, so that each model
/// has stood for a full frame before it is drawn.
/// </summary>
public sealed class PhotoMaker : Component
{
    public const int Size = 512;

    /// <summary>Where the models stand while they are drawn.</summary>
    public Transform? Place;
    /// <summary>The folder the pictures go in, relative to the working folder unless rooted.</summary>
    public string Folder = "Buildings";
    /// <summary>The kinds to draw; every kind when none are named.</summary>
    public BuildingId[]? Only;
    /// <summary>The pictures written so far.</summary>
    public readonly List<string> Written = [];
    /// <summary>True once every model has had its picture.</summary>
    public bool Done { get; private set; }

    protected override void Start() => StartSequence(TakeAll());

    /// <summary>
    /// Every model to draw, in order of kind: its resource path and its picture's name. A kind
    /// whose figures cannot be had is left out.
    /// </summary>
    public static IEnumerable<(string Path, string Name)> Models(IEnumerable<BuildingId>? only = null)
    {
        foreach (var id in (only ?? Enum.GetValues<BuildingId>()).Distinct().Order())
        {
            int maxLevel, forms;
            try
            {
                var kind = Buildings.GetParams(id, 1);
                (maxLevel, forms) = (kind.MaxLevel.Int, kind.Forms.Int);
            }
            catch (Exception e) when (e is ArgumentException or KeyNotFoundException or InvalidOperationException)
            {
                continue;
            }
            for (var stage = 1; stage <= maxLevel / 5 + 1; stage++)
                for (var form = 0; form < forms && form < Buildings.Forms.Length; form++)
                {
                    var name = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", id, stage, Buildings.Forms[form]);
                    yield return (string.Format(CultureInfo.InvariantCulture, "Buildings/{0}/{1}", id, name), name);
                }
        }
    }

    private IEnumerator TakeAll()
    {
        Directory.CreateDirectory(Folder);
        foreach (var (path, name) in Models(Only))
        {
            if (!Templates.Exists("Prefabs/" + path)) continue;
            SceneObject model;
            try
            {
                model = Templates.Instantiate("Prefabs/" + path, Place ?? Transform);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
            {
                Log.Warning($"PhotoMaker: {path} could not be made ({e.Message}).");
                continue;
            }
            model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            // The model's parts join the frame's drawing lists before the camera draws them.
            yield return null;
            Aim(model);
            var file = System.IO.Path.Combine(Folder, name + ".png");
            File.WriteAllBytes(file, Draw().EncodeToPng());
            Written.Add(file);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Took screenshot to: {0}", file));
            yield return Wait.Seconds(0.25f);
            SceneObject.Destroy(model);
            yield return Wait.Seconds(0.25f);
        }
        Done = true;
    }

    /// <summary>
    /// Turns nothing but moves and zooms the camera so that the whole model fills the picture:
    /// its view keeps its direction and is centred on the model's drawn parts.
    /// </summary>
    private void Aim(SceneObject model)
    {
        var camera = GetComponent<Camera>();
        if (camera is not { Orthographic: true }) return;
        Bounds? all = null;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (all is { } b) { b.Encapsulate(renderer.Bounds); all = b; }
            else all = renderer.Bounds;
        }
        if (all is not { } bounds) return;
        var (right, up, forward) = (Transform.Right, Transform.Up, Transform.Forward);
        var reach = 0.05f;
        foreach (var x in new[] { -1f, 1f })
            foreach (var y in new[] { -1f, 1f })
                foreach (var z in new[] { -1f, 1f })
                {
                    var corner = bounds.Extents * new System.Numerics.Vector3(x, y, z);
                    reach = MathF.Max(reach, MathF.Max(MathF.Abs(System.Numerics.Vector3.Dot(corner, right)), MathF.Abs(System.Numerics.Vector3.Dot(corner, up))));
                }
        var distance = System.Numerics.Vector3.Dot(bounds.Center - Transform.Position, forward);
        Transform.Position = bounds.Center - forward * distance;
        camera.OrthographicSize = reach * 1.05f;
    }

    /// <summary>The camera's picture in a 512 × 512 texture; transparent without a window.</summary>
    private Texture2D Draw()
    {
        var camera = GetComponent<Camera>() ?? throw new InvalidOperationException("The photo maker draws with a camera on its own object.");
        var target = new RenderTexture(Size, Size, "PhotoMaker");
        var before = camera.TargetTexture;
        try
        {
            camera.TargetTexture = target;
            camera.Render();
            return target.ReadPixels();
        }
        finally
        {
            camera.TargetTexture = before;
            target.Release();
        }
    }
}
