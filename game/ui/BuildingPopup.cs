using Assets.Scripts.Data;

namespace Assets.Scripts.Interface;

/// <summary>The map's popup over a tapped building, as far as the map tools need it until it is drawn.</summary>
public partial class BuildingPopup : Script
{
    public static BuildingPopup? Instance { get; private set; }

    /// <summary>The building the popup stands over, or none while hidden.</summary>
    public Building? Building { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void Show(Building building) => Building = building;

    public void Hide() => Building = null;
}
