using System.Collections;
using Brixley.Runtime.Input;
using Brixley.Runtime.Rendering;
using Brixley.Runtime.Storage;
using Brixley.Runtime.Ui;

namespace Assets.Scripts;

/// <summary>
/// The splash: shows the distributor logo on its background for 3 seconds, or until the player
/// lifts a finger, then loads the next scene of the list (the game scene). A missing logo goes on
/// at once.
/// </summary>
public class LogoLoader : Script
{
    public const string LogoFile = "prov.png";
    public const string BackgroundFile = "prov_back.png";

    /// <summary>How long the logo stays, in seconds.</summary>
    public const float ShowTime = 3f;

    public TextureWidget? image;
    public TextureWidget? background;
    public Texture2D? texture;
    public Texture2D? textureFone;
    /// <summary>Set once the next scene has been asked for, so that it is asked for only once.</summary>
    public bool skip;

    protected override void Start() => StartSequence(Load());

    private IEnumerator Load()
    {
        Log("start corutine");
        var logoPath = Path.Combine(ResourceFiles.RawFilesRoot, LogoFile);
        Log("path = " + logoPath);

        // The raw files lie in the game's own folder next to the executable; they are read from disk.
        texture = ReadPicture(LogoFile);
        textureFone = ReadPicture(BackgroundFile);

        if (textureFone != null && background != null)
        {
            background.Texture = textureFone;
            background.Pivot = Pivot.Center;
        }

        if (texture != null)
        {
            Log("Load logo imgData != null");
            if (image != null)
            {
                image.Texture = texture;
                image.Pivot = Pivot.Center;
                image.MakePixelPerfect();
            }
            yield return Wait.Seconds(ShowTime);
            NextScene();
        }
        else
        {
            Log("imgData == null");
            NextScene();
        }
    }

    protected override void Update()
    {
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Ended)
            {
                NextScene();
                return;
            }
    }

    /// <summary>Loads the scene after this one, once.</summary>
    public void NextScene()
    {
        if (skip) return;
        skip = true;
        Scenes.Load(Scenes.CurrentIndex + 1);
    }

    /// <summary>A picture from the raw-files folder, or none when it is missing or cannot be read.</summary>
    private Texture2D? ReadPicture(string name)
    {
        var path = ResourceFiles.RawFile(name);
        if (path == null) return null;
        try
        {
            return Texture2D.FromPng(File.ReadAllBytes(path), name);
        }
        catch (Exception e) when (e is IOException or PngFormatException or UnauthorizedAccessException)
        {
            Brixley.Runtime.Scene.Log.Warning($"The splash picture {name} cannot be read: {e.Message}");
            return null;
        }
    }
}
