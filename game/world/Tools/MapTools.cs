using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;
using Assets.Scripts.World;
using Brixley.Runtime.Audio;

namespace Assets.Scripts.Features;

/// <summary>
/// What the map tools share: the message dialog they show when a tapped cell does not suit,
/// the confirm popup over a chosen cell, the cells' highlight, the sea cells they make around
/// the coast, the placeholder a terraforming job leaves, and the order in which the screens
/// cancel them.
/// </summary>
public static class MapTools
{
    /// <summary>Every cell object now in the world.</summary>
    internal static List<Platform> Cells =>
        WorldBuilder.Instance is { } builder ? builder.Platforms.FindAll(p => Script.Alive(p)) : [];

    /// <summary>The cell object of a record, or none when the cell has no object.</summary>
    internal static Platform? CellOf(PlatformData record) =>
        WorldBuilder.Instance?.Platforms.Find(p => Script.Alive(p) && p.PlatformData.Position == record.Position);

    internal static void Highlight(PlatformData? record, bool on)
    {
        if (record != null) CellOf(record)?.Highlight(on);
    }

    /// <summary>
    /// Tells the player something about the tool through the message dialog, with the map
    /// closed behind it. Its confirm reopens the map and lets the player pick again
    /// (<paramref name="repick"/>); its cancel reopens the map, first stopping the tool
    /// (<paramref name="cancel"/>) unless the dialog only informs (<see cref="DialogResponse.Done"/>).
    /// </summary>
    internal static void OpenDialog(string message, DialogType type, DialogResponse response, Action cancel, Action repick)
    {
        UI.Map?.Close();
        var dialog = UI.Dialog;
        if (dialog == null)
        {
            Brixley.Runtime.Scene.Log.Warning($"Map tools: no dialog to show {message}.");
            return;
        }
        dialog.Initialize(message, type, response);
        dialog.OnCancel = response == DialogResponse.Done
            ? () => UI.Map?.Open()
            : () =>
            {
                cancel();
                UI.Map?.Open();
            };
        dialog.OnConfirm = () =>
        {
            UI.Map?.Open();
            repick();
        };
        dialog.Open();
    }

    /// <summary>Opens the confirm popup over the cell with the tool's two actions.</summary>
    internal static void OpenPopup(PlatformData record, Action cancel, Action confirm)
    {
        ConfirmPopup.OnCancel = cancel;
        ConfirmPopup.OnConfirm = confirm;
        var cell = CellOf(record);
        if (cell != null) ConfirmPopup.Instance?.Open(cell.Transform);
    }

    internal static void ClosePopup() => ConfirmPopup.Instance?.Close();

    /// <summary>
    /// Makes objects for the sea cells around the coast so they can be tapped: every missing
    /// sea neighbour (of the eight) of a coast cell that has an object, where <paramref name="accept"/> allows.
    /// </summary>
    internal static void CreateSeaPlatforms(Func<PlatformData, bool>? accept)
    {
        var builder = WorldBuilder.Instance;
        if (builder == null) return;
        var grid = Profile.Instance.PlatformsData;
        var coast = Cells.Select(p => p.PlatformData).Where(r => WorldBuilder.IsCoast(r.Position)).ToList();
        foreach (var record in coast)
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
                    int x = record.Position.X + dx, y = record.Position.Y + dy;
                    if (x < 0 || y < 0 || x >= Profile.GridSize || y >= Profile.GridSize) continue;
                    var neighbour = grid[x, y];
                    if (neighbour.Type != PlatformType.Sea || CellOf(neighbour) != null) continue;
                    if (accept != null && !accept(neighbour)) continue;
                    builder.CreatePlatform(neighbour, true);
                }
    }

    /// <summary>A terraforming placeholder under construction on the cell.</summary>
    internal static Building Phantom(Position position, int level)
    {
        var phantom = new Building { Id = BuildingId.Phantom, Position = position.Copy(), State = BuildingState.Construction };
        phantom.Level = level;
        return phantom;
    }

    internal static bool IsMarine(BuildingId id) => Buildings.GetParams(id, 1).Tags.Contains(BuildingTag.Marine);

    internal static void Play(Func<AudioPlayer, AudioClip?> clip)
    {
        var player = AudioPlayer.Instance;
        if (player != null && clip(player) is { } sound) player.PlayEffect(sound);
    }

    /// <summary>
    /// Stops every tool still at work, in the order the screens do it when a screen other than
    /// the map, a dialog or the construction screen opens; the turned building is turned back.
    /// </summary>
    public static void CancelAll()
    {
        if (MoveBuilding.Step > 0) MoveBuilding.Cancel();
        if (RotateBuilding.Step > 0) RotateBuilding.Cancel(true);
        if (DrySea.Step > 0) DrySea.Cancel();
        if (GhangeGroundType.Step > 0) GhangeGroundType.Cancel();
        if (FloodGround.Step > 0) FloodGround.Cancel();
        if (PlantTrees.Step > 0) PlantTrees.Cancel();
        if (AlternateWayToBuild.Step > 0) AlternateWayToBuild.Cancel();
    }
}

/// <summary>
/// The pick-and-confirm step of the tools that rework one cell (drying, flooding, changing the
/// ground, planting): the player taps cells until one suits, confirms it in the popup over the
/// cell, and the tool makes its change. Each tool gives only what is its own: the test that
/// names why a cell does not suit, the cells it marks in advance (if any) and its completion.
/// </summary>
internal sealed class CellPicker(Func<PlatformData, Building?, string?> refusal, Action<PlatformData> complete, Func<PlatformData, bool>? marked = null)
{
    /// <summary>0 idle, 1 picking a cell, 2 confirming the chosen cell.</summary>
    public int Step;

    /// <summary>The chosen cell while confirming.</summary>
    public PlatformData? PlatformData;

    /// <summary>Starts picking: the cells the tool marks in advance are highlighted.</summary>
    public void Begin()
    {
        Step = 1;
        Mark(true);
    }

    /// <summary>Tells the player something in the message dialog; confirming it lets them pick again.</summary>
    public void Tell(string message, DialogType type, DialogResponse response) =>
        MapTools.OpenDialog(message, type, response, Cancel, Repick);

    /// <summary>
    /// A tap on a cell: the chosen cell again does nothing; otherwise the marks are cleared and
    /// the popup closed, and a cell that suits is chosen and confirmed in the popup, while one
    /// that does not gets the tool's message.
    /// </summary>
    public void Select(PlatformData record, Building? building)
    {
        if (Step == 2 && ReferenceEquals(PlatformData, record)) return;
        Mark(false);
        MapTools.ClosePopup();
        if (refusal(record, building) is { } message)
        {
            Tell(message, DialogType.Warning, DialogResponse.Confirm);
            return;
        }
        Step = 2;
        PlatformData = record;
        MapTools.Highlight(record, true);
        MapTools.OpenPopup(record, Cancel, () => complete(record));
    }

    /// <summary>Stops the tool: marks cleared, popup closed, the chosen cell forgotten.</summary>
    public void Cancel()
    {
        Step = 0;
        Mark(false);
        MapTools.ClosePopup();
        PlatformData = null;
    }

    private void Repick()
    {
        Mark(true);
        Step = 1;
    }

    // A tool that marks in advance switches every cell that passes its test; one that does
    // not has only the chosen cell to switch off.
    private void Mark(bool on)
    {
        if (marked != null)
        {
            foreach (var cell in MapTools.Cells)
                if (marked(cell.PlatformData)) cell.Highlight(on);
        }
        else if (!on)
        {
            MapTools.Highlight(PlatformData, false);
        }
    }
}

