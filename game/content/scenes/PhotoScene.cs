using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Enums;
using Brixley.Runtime.Rendering;

namespace Assets.Scripts.Content;

/// <summary>
/// The developers' scene that pictures the building models: the town's light, a place for the
/// models and the photo maker's camera, looking down at them as the map camera does, clearing
/// to transparent so that the pictures can be laid over anything.
/// </summary>
public static class PhotoScene
{
    public static PhotoMaker Build(string folder, BuildingId[]? only = null)
    {
        GameScenes.BuildLights();
        var place = new SceneObject("Place");
        var obj = new SceneObject("PhotoCamera");
        var view = Vector3.Normalize(new Vector3(1, -1.15f, 1));
        obj.Transform.Position = new Vector3(0, 6f, 0) - view * 80f;
        obj.Transform.LookAt(new Vector3(0, 6f, 0));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 14f;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 300f;
        camera.BackgroundColor = Color.FromBytes(0, 0, 0, 0);
        // It draws only into the pictures, not into the window.
        camera.Enabled = false;
        obj.AddComponent<Assets.Scripts.Common.ScreenshotTransparent>();
        var maker = obj.AddComponent<PhotoMaker>();
        maker.Place = place.Transform;
        maker.Folder = folder;
        maker.Only = only;
        return maker;
    }
}
