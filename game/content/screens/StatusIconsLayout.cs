using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The status icons over the town: their layer rides with the town under the map's bars, and
/// each state has its own icon, a round badge with the state's picture that stands over its
/// building, clear of the building popup below it.
/// </summary>
public static class StatusIconsLayout
{
    /// <summary>The badge's size.</summary>
    public const float IconSize = 84f;

    /// <summary>How high over its cell an icon stands: above the building popup's bubble or bar.</summary>
    public const float OverCell = PopupsLayout.OverCell + 70f;

    /// <summary>Under the map's bars and the building popup: the town's own layer of the interface.</summary>
    public const int Depth = Theme.MapDepth - 2;

    public static StatusIcons Build(SceneObject root)
    {
        var layer = new SceneObject("StatusIcons", Kit.FollowMap(root).Transform);
        var icons = layer.AddComponent<StatusIcons>();
        icons.Panel = layer.Transform;
        RegisterTemplates();
        return icons;
    }

    /// <summary>One template for each state but none: "UI/" and the state's name.</summary>
    public static void RegisterTemplates()
    {
        foreach (var status in Enum.GetValues<BuildingStatus>())
        {
            if (status == BuildingStatus.None) continue;
            var path = "Prefabs/" + StatusIcons.TemplatePrefix + status;
            if (!Templates.Exists(path)) Templates.Register(path, obj => Icon(obj, status));
        }
    }

    private static void Icon(SceneObject obj, BuildingStatus status)
    {
        obj.AddComponent<UiPanel>().Depth = Depth;
        obj.AddComponent<UIProjection>();
        var badge = new SceneObject("StatusButton", obj.Transform);
        badge.Transform.LocalPosition = new Vector3(0, OverCell, 0);
        var sprite = badge.AddComponent<Sprite>();
        sprite.SpriteName = status.ToString();
        sprite.Size = new Vector2(IconSize, IconSize);
        sprite.Depth = 1;
        badge.AddComponent<UiCollider>();
        var button = badge.AddComponent<StatusButton>();
        button.Status = status;
        Kit.Wire(button, System.Drawing.Color.White, null, null);
    }
}
