using System.Drawing;
using System.Numerics;
using Assets.Scripts.Content.Screens;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content;

/// <summary>
/// Builds the loading curtain of the game scene: a bright flash layer, drifting cloud banks that
/// cover the view, the progress panel with its bar and the town card. Opening plays every part
/// forward (the clouds drift off the edges, the flash and the panel fade out, the world zooms to
/// full size); closing plays them back.
/// </summary>
public static class CurtainLayout
{
    /// <summary>Seconds the world zoom takes; the curtain opens and closes in this time.</summary>
    public const float ZoomTime = 1.6f;

    /// <summary>Seconds the clouds take to drift off the screen.</summary>
    public const float CloudTime = 1.4f;


    /// <summary>
    /// Makes the curtain under a new interface root. <paramref name="world"/> is the root of the
    /// town's world objects (zoomed as the curtain opens), <paramref name="cameraMap"/> the map
    /// camera's object, <paramref name="followMap"/> the interface layer that follows the map.
    /// </summary>
    public static ScreenLock Build(Transform? world, SceneObject? cameraMap, SceneObject? followMap)
    {
        var root = new SceneObject("ScreenLock");
        root.SetActive(false);
        var ui = root.AddComponent<UiRoot>();
        ui.DesignHeight = Theme.DesignHeight;
        root.AddComponent<Interface.UIRootScaler>().HeightForMobile = Theme.DesignHeight;
        var panel = root.AddComponent<UiPanel>();
        panel.Depth = 100;
        var size = new Vector2(ui.Width, ui.Height);

        var blocker = root.AddComponent<UiCollider>();
        blocker.FullScreen = true;

        var flashSprite = Sprite(root, "Flash", SpriteAtlas.White, size + new Vector2(8), Theme.Sky, 0);
        flashSprite.SceneObject.AddComponent<UiAnchor>().FillScreen = true;
        var flash = flashSprite.SceneObject.AddComponent<TweenAlpha>();
        flash.From = 1f;
        flash.To = 0f;
        flash.Duration = ZoomTime * 0.75f;

        var clouds = new List<TweenPosition>();
        // Four banks, one from each corner, each drifting out past its own edge.
        var corners = new[] { new Vector2(-1, 1), new Vector2(1, 1), new Vector2(-1, -1), new Vector2(1, -1) };
        for (var i = 0; i < corners.Length; i++)
        {
            var c = corners[i];
            var bank = new SceneObject($"Cloud{i + 1}", root.Transform);
            var home = new Vector3(c.X * size.X * 0.22f, c.Y * size.Y * 0.2f, 0);
            bank.Transform.LocalPosition = home;
            CloudBank(bank, i);
            var drift = bank.AddComponent<TweenPosition>();
            drift.From = home;
            drift.To = home + new Vector3(c.X * size.X * 0.85f, c.Y * size.Y * 0.9f, 0);
            drift.Duration = CloudTime;
            drift.Curve = Curve.EaseInOut();
        }
        foreach (var bank in root.Transform.Children.Select(t => t.SceneObject.GetComponent<TweenPosition>()))
            if (bank != null) clouds.Add(bank);

        // The progress panel: the step name over a bar with the percentage beside it.
        var progressObj = new SceneObject("Progress", root.Transform);
        progressObj.Transform.LocalPosition = new Vector3(0, -size.Y * 0.36f, 0);
        var progressPanel = progressObj.AddComponent<UiPanel>();
        progressPanel.Depth = 102;
        var progressFade = progressObj.AddComponent<TweenAlpha>();
        progressFade.From = 1f;
        progressFade.To = 0f;
        progressFade.Duration = 0.5f;
        Sprite(progressObj, "Back", SpriteAtlas.Panel, new Vector2(ScreenLock.BarWidth + 260, 144), Theme.Window, 0, SpriteType.Sliced);
        var operation = Text(progressObj, "Operation", new Vector3(-ScreenLock.BarWidth / 2 - 60, 36, 0), Theme.CaptionSize, Pivot.Left);
        var barBack = Sprite(progressObj, "BarBack", SpriteAtlas.White, new Vector2(ScreenLock.BarWidth + 6, 33), Theme.BarTrack, 1);
        barBack.Transform.LocalPosition = new Vector3(-60, -18, 0);
        var bar = Sprite(progressObj, "Bar", SpriteAtlas.White, new Vector2(0, 24), Theme.BarFill, 2);
        bar.Pivot = Pivot.Left;
        bar.Transform.LocalPosition = new Vector3(-ScreenLock.BarWidth / 2 - 60, -18, 0);
        var percent = Text(progressObj, "Percent", new Vector3(ScreenLock.BarWidth / 2 + 100, -18, 0), Theme.SmallSize, Pivot.Right);

        // The town card above the progress panel.
        // The card fades out with the progress panel as the curtain opens.
        var card = new SceneObject("TownInfo", progressObj.Transform);
        card.Transform.LocalPosition = new Vector3(0, size.Y * 0.41f, 0);
        var cardPanel = card.AddComponent<UiPanel>();
        cardPanel.Depth = 103;
        Sprite(card, "Back", SpriteAtlas.Panel, new Vector2(630, 255), Theme.Window, 0, SpriteType.Sliced);
        var townName = Text(card, "Name", new Vector3(0, 63, 0), Theme.TitleSize, Pivot.Center);
        var townLevel = Text(card, "Level", new Vector3(0, -12, 0), Theme.BodySize, Pivot.Center);
        var playTime = Text(card, "PlayTime", new Vector3(0, -72, 0), Theme.CaptionSize, Pivot.Center);
        card.SetActive(false);

        var worldObj = world?.SceneObject ?? new SceneObject("World");
        var zoom = worldObj.GetComponent<TweenScale>() ?? worldObj.AddComponent<TweenScale>();
        zoom.From = new Vector3(0.6f);
        zoom.To = Vector3.One;
        zoom.Duration = ZoomTime;
        zoom.Curve = Curve.EaseInOut();

        var curtain = root.AddComponent<ScreenLock>();
        curtain.Collider = blocker;
        curtain.Flash = flash;
        curtain.ProgressWidget = progressFade;
        curtain.ProgressText = percent;
        curtain.ProgressOperation = operation;
        curtain.Progress = bar;
        curtain.TownInfoWidget = card;
        curtain.TownName = townName;
        curtain.TownLevel = townLevel;
        curtain.TownPlayTime = playTime;
        curtain.World = zoom;
        curtain.FollowMap = followMap;
        curtain.CameraMap = cameraMap;
        curtain.Clouds = clouds;
        root.SetActive(true);
        return curtain;
    }

    /// <summary>A soft cloud bank of overlapping puffs, different for each index.</summary>
    private static void CloudBank(SceneObject bank, int index)
    {
        var random = EngineRandom.Repeatable(17 + index);
        for (var i = 0; i < 12; i++)
        {
            var r = 120 + random.Next(195);
            var x = random.Next(-630, 630);
            var y = random.Next(-390, 390);
            Sprite(bank, "Shade", SpriteAtlas.Circle, new Vector2(r * 2), Theme.CloudShade, 0).Transform.LocalPosition = new Vector3(x + 15, y - 21, 0);
            Sprite(bank, "Puff", SpriteAtlas.Circle, new Vector2(r * 2), Theme.Cloud, 1).Transform.LocalPosition = new Vector3(x, y, 0);
        }
    }

    private static Sprite Sprite(SceneObject parent, string name, string sprite, Vector2 size, Color color, int depth, SpriteType type = SpriteType.Simple)
    {
        var s = new SceneObject(name, parent.Transform).AddComponent<Sprite>();
        s.SpriteName = sprite;
        s.Type = type;
        s.Size = size;
        s.Color = color;
        s.Depth = depth;
        return s;
    }

    private static Label Text(SceneObject parent, string name, Vector3 position, int size, Pivot pivot)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<Label>();
        label.FontSize = size;
        label.Pivot = pivot;
        label.Depth = 5;
        return label;
    }
}
