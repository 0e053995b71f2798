using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

public static partial class Kit
{
    /// <summary>How far the picture's camera stands from its model, and the picture's size in pixels.</summary>
    private const float StageDistance = 20f;
    private const int PictureSize = 512;

    /// <summary>
    /// The stage of a window's building picture, far below the island where no other camera
    /// looks: the model's pivot (the screen's <see cref="ProjectBase.Preview"/>) and an
    /// orthographic camera that draws only the "Project" layer into a picture with a clear
    /// background, off until the window opens. Each window has its stage at its own place, so
    /// no camera sees another window's model.
    /// </summary>
    public static Camera PreviewStage(ProjectBase screen, string name, Vector3 position)
    {
        var stage = new SceneObject(name);
        stage.Transform.Position = position;
        var pivot = new SceneObject("Preview", stage.Transform);
        screen.Preview = pivot.Transform;
        var eye = new SceneObject("PreviewCamera", stage.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 0, -StageDistance);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = StageDistance * 2;
        camera.CullingMask = Layers.Mask("Project");
        camera.ClearFlags = CameraClear.Color;
        camera.BackgroundColor = new Color(0, 0, 0, 0);
        camera.TargetTexture = new RenderTexture(PictureSize, PictureSize, name);
        camera.Enabled = false;
        screen.PreviewCamera = camera;
        return camera;
    }

    /// <summary>
    /// The window of one building: the <see cref="ScreenWindow"/> of its screen, titled by the
    /// screen, whose close calls the navigator's <paramref name="closeMethod"/>, and at
    /// <paramref name="topY"/> in its content the building's turning picture beside a column for
    /// its texts, the picture's stage at <paramref name="stagePosition"/>.
    /// </summary>
    public static (WindowParts Window, Stack Info) BuildingWindow(SceneObject root, ProjectBase screen, int innerWidth, int innerHeight, string closeMethod, float topY, Vector3 stagePosition, float pictureSize)
    {
        var window = ScreenWindow(root, screen, string.Empty, innerWidth, innerHeight, closeMethod);
        screen.Title = window.Title;
        var top = Stack(window.Content.SceneObject, "Top", LayoutAxis.Horizontal, Theme.Padding);
        top.Transform.LocalPosition = new Vector3(0, topY, 0);
        var camera = PreviewStage(screen, screen.GetType().Name + "Stage", stagePosition);
        Picture(top.SceneObject, "Picture", camera.TargetTexture!, new Vector2(pictureSize, pictureSize));
        var info = Stack(top.SceneObject, "Info", LayoutAxis.Vertical, Theme.Spacing / 2, LayoutAlign.Start);
        return (window, info);
    }
}
