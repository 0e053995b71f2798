using System.Globalization;
using System.Numerics;
using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>The texts that rise over cells: credits collected, keys found, experience earned.</summary>
public partial class Map
{
    /// <summary>The template of a rising text.</summary>
    public const string PopupTemplate = "UI/ExpPopup";

    /// <summary>Seconds a popup rises (and lives), the seconds before it fades (and its fade), and how far it rises.</summary>
    public const float PopupTime = 1.5f, PopupFadeDelay = 0.75f, PopupRise = 150f;

    /// <summary>A text rising over a cell; nothing for a cell without an object.</summary>
    public SceneObject? CreatePopup(PlatformData platformData, string message) =>
        MapTools.CellOf(platformData) is { } cell ? CreatePopup(cell.Transform.Position, message) : null;

    /// <summary>A text rising 150 units over a world point in 1.5 s, fading out in its second half.</summary>
    public SceneObject? CreatePopup(Vector3 point, string message)
    {
        if (PopupPanel == null) return null;
        var popup = PrefabsHelper.Instantiate(PopupTemplate, PopupPanel);
        popup.GetComponentInChildren<Label>()?.SetText(message);
        var at = CameraManager.Instance?.ToCamera2D(point) ?? Vector2.Zero;
        popup.Transform.Position = new Vector3(at.X, at.Y, popup.Transform.Position.Z);
        var start = popup.Transform.LocalPosition;
        TweenPosition.Begin(popup, PopupTime, start + new Vector3(0, PopupRise, 0)).From = start;
        TaskScheduler.CreateTask(() =>
        {
            if (Alive(popup)) TweenAlpha.Begin(popup, PopupFadeDelay, 0f);
        }, PopupFadeDelay);
        SceneObject.Destroy(popup, PopupTime);
        return popup;
    }

    /// <summary>The experience a cell brought, rising over it: the level-up text when it lifts the town to a new level.</summary>
    public SceneObject? CreateExpPopup(PlatformData platformData, double exp) => CreatePopup(platformData, ExpText(exp));

    /// <summary>"+250 Exp" (or "-250 Exp"); the level-up text when the amount lifts the town to a new level.</summary>
    public static string ExpText(double exp)
    {
        var now = Profile.Instance.Exp.Double;
        if (GameData.Town.GetLevel(now + exp) > GameData.Town.GetLevel(now)) return Localizer.Get("%Common.LevelUp%", exp);
        return string.Format(CultureInfo.InvariantCulture, exp > 0 ? "+{0:0} Exp" : "{0:0} Exp", exp);
    }
}
