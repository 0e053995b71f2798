using System.Numerics;
using Assets.Scripts.Data;
using Assets.Scripts.Features;
using Assets.Scripts.GameData;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The map's icons over the buildings that want the player: a site waiting for taps, a fire,
/// too few workers, income to collect, keys to pick up, a rocket ready to go. The layer keeps
/// exactly one icon per building whose state asks for one, in step with that state: a changed
/// state rises and fades the old icon and fades the new one in. While the map is closed the
/// layer is hidden; icons made meanwhile appear when it opens again.
/// </summary>
public class StatusIcons : Script
{
    /// <summary>Seconds an icon takes to fade in or out.</summary>
    public const float Delay = 0.25f;

    /// <summary>How far a removed icon rises while it fades.</summary>
    public const float Rise = 100f;

    /// <summary>The templates of the icons: this and the state's name.</summary>
    public const string TemplatePrefix = "UI/";

    /// <summary>The parent of the icons.</summary>
    public Transform? Panel;

    /// <summary>The state each building's icon shows; a building without an icon has no entry.</summary>
    public readonly Dictionary<Building, BuildingStatus> StatusList = new(ReferenceEqualityComparer.Instance);

    /// <summary>The icon of each building that has one.</summary>
    public readonly Dictionary<Building, SceneObject> IconList = new(ReferenceEqualityComparer.Instance);

    private bool _opened;

    /// <summary>Whether the map shows the layer.</summary>
    public bool Opened => _opened;

    /// <summary>
    /// Brings one building's icon in step with its state: an unchanged state keeps the icon, a
    /// changed one replaces it, and a building that wants nothing loses it.
    /// </summary>
    public void Refresh(Building building)
    {
        var status = Buildings.GetStatus(building);
        if (StatusList.TryGetValue(building, out var shown))
        {
            if (shown == status && IconList.ContainsKey(building)) return;
            RemoveIcon(building);
        }
        if (status != BuildingStatus.None) AddIcon(status, building);
    }

    /// <summary>
    /// Every building of the town, in the town's order; the icons of buildings that are no
    /// longer in the town (taken down, or a town loaded anew) go.
    /// </summary>
    public void Refresh()
    {
        var buildings = Profile.Instance.Buildings;
        foreach (var building in buildings.ToArray()) Refresh(building);
        if (IconList.Count == 0) return;
        var inTown = new HashSet<Building>(buildings, ReferenceEqualityComparer.Instance);
        foreach (var gone in IconList.Keys.Where(b => !inTown.Contains(b)).ToList()) RemoveIcon(gone);
    }

    /// <summary>
    /// A new icon for the state over the building's cell, made invisible and faded in when the
    /// layer is shown. A building whose cell has no object in the world gets none (the next
    /// refresh tries again).
    /// </summary>
    public void AddIcon(BuildingStatus status, Building building)
    {
        if (status == BuildingStatus.None || Panel == null) return;
        var record = Profile.Instance.PlatformsData[building.Position.X, building.Position.Y];
        if (MapTools.CellOf(record) is not { } cell) return;
        if (IconList.ContainsKey(building)) RemoveIcon(building);

        var icon = PrefabsHelper.Instantiate(TemplatePrefix + status, Panel);
        icon.GetComponent<UIProjection>()?.Initialize(cell.Transform);
        if (icon.GetComponentInChildren<StatusButton>() is { } button) button.PlatformData = record;
        StatusList[building] = status;
        IconList[building] = icon;

        icon.Transform.LocalScale = Vector3.Zero;
        SetAlpha(icon, 0f);
        if (_opened) FadeIn(icon);
    }

    /// <summary>
    /// Takes the building's icon away: its button stops answering at once, and the icon rises
    /// and fades before it goes.
    /// </summary>
    public void RemoveIcon(Building building)
    {
        StatusList.Remove(building);
        if (!IconList.Remove(building, out var icon) || !Alive(icon)) return;
        if (icon.GetComponentInChildren<StatusButton>() is { } button)
        {
            button.PendingDestoy = true;
            if (button.Collider != null) button.Collider.Enabled = false;
        }
        // It leaves its cell where it stands now and rides with the town while it goes.
        if (icon.GetComponent<UIProjection>() is { } projection) projection.Target = null;
        TweenAlpha.Begin(icon, Delay, 0f);
        var start = icon.Transform.LocalPosition;
        TweenPosition.Begin(icon, Delay, start + new Vector3(0, Rise, 0)).From = start;
        SceneObject.Destroy(icon, Delay);
    }

    /// <summary>The status button of the building's icon, or none when it has no icon (or it is going).</summary>
    public StatusButton? ButtonOf(Building building) =>
        IconList.TryGetValue(building, out var icon) && Alive(icon) && icon.GetComponentInChildren<StatusButton>() is { PendingDestoy: false } button
            ? button
            : null;

    /// <summary>Every icon fades in; icons made from now on fade in as they come.</summary>
    public void Open()
    {
        _opened = true;
        foreach (var icon in IconList.Values)
            if (Alive(icon)) FadeIn(icon);
    }

    /// <summary>Every icon fades out (the map is closed); they stay, hidden, until it opens again.</summary>
    public void Close()
    {
        _opened = false;
        foreach (var icon in IconList.Values)
        {
            if (!Alive(icon)) continue;
            TweenAlpha.Begin(icon, Delay, 0f);
            TweenScale.Begin(icon, Delay, Vector3.Zero);
        }
    }

    private static void FadeIn(SceneObject icon)
    {
        TweenAlpha.Begin(icon, Delay, 1f);
        TweenScale.Begin(icon, Delay, Vector3.One);
    }

    private static void SetAlpha(SceneObject icon, float alpha)
    {
        if (icon.GetComponent<UiPanel>() is { } panel) panel.Alpha = alpha;
    }
}
