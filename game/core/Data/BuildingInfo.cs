namespace Assets.Scripts.Data;

/// <summary>
/// What the player reads about a building: its name, short name and description (localisation
/// keys, or a description already formatted for the few kinds whose text takes figures) and its
/// effect line with live figures, already formatted; none for a kind without an effect line.
/// </summary>
public sealed record BuildingInfo(string Name, string ShortName, string Description, string? Effect);
