using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The first-game guide's tips, each by what it points at: the first task button, a cell of the
/// island, the shop button, the building under construction, the building page's job button,
/// the task page's way to the project; tips for screens whose controls are not laid out yet
/// stand in a clear place of the window. Built after the map, the building page and the task
/// page, whose controls they hang from.
/// </summary>
public static class StartTipsLayout
{
    /// <summary>How far above the window's bottom edge the tips of the screens' lower controls stand, and below the top edge the taxes tip.</summary>
    public const float OverLowerControls = 330f, BelowTop = 170f;

    /// <summary>The point over the building page's job button.</summary>
    private static SceneObject JobButton(SceneObject root)
    {
        var page = root.GetComponentInChildren<BuildingPage>(includeInactive: true) ?? throw new InvalidOperationException("The guide's tips are made after the building page.");
        return page.Transform.SelfAndDescendants().Select(t => t.SceneObject).First(o => o.Name == BuildingPageLayout.JobTipPoint);
    }

    public static void Build(SceneObject root)
    {
        var guide = Kit.Host<StartTips>(root);
        var map = root.GetComponentInChildren<Map>(includeInactive: true) ?? throw new InvalidOperationException("The guide's tips are made after the map.");
        var follow = Kit.FollowMap(root).SceneObject;
        var tasks = map.TaskTips!.SceneObject;
        var shop = map.ShopButton!.SceneObject;
        var page = root.GetComponentInChildren<TaskPage>(includeInactive: true) ?? throw new InvalidOperationException("The guide's tips are made after the task page.");
        var navigate = page.NavigateButton!.SceneObject;
        var lower = Kit.Pin(guide.SceneObject, "LowerControls", Pivot.Bottom, new Vector2(0, OverLowerControls));
        var top = Kit.Pin(guide.SceneObject, "Top", Pivot.Top, new Vector2(0, -BelowTop));
        // Under the build shop's first rows of kinds, where its pages leave room.
        var underKinds = Kit.Pin(guide.SceneObject, "UnderKinds", Pivot.Center, new Vector2(0, -Theme.DesignHeight / 4f));

        void Tip(StartTipId id, SceneObject parent, Pivot side, bool followsWorld = false, Vector3? at = null)
        {
            var tip = Kit.Tip(parent, id.ToString(), $"%StartTips.{id}%", side, followsWorld);
            if (at is { } place) tip.Transform.LocalPosition = place;
            guide.TipsForMobile.Add(new TipKeyValue(id, tip));
        }

        var overButton = new Vector3(0, Theme.MenuButton / 2, 0);
        Tip(StartTipId.FirstTaskTip, tasks, Pivot.Right);
        Tip(StartTipId.PlatformTip, follow, Pivot.Top, followsWorld: true);
        Tip(StartTipId.ShopTip, shop, Pivot.Top, at: overButton);
        Tip(StartTipId.ProjectTip, underKinds, Pivot.Center);
        Tip(StartTipId.TapTip, follow, Pivot.Right, followsWorld: true);
        Tip(StartTipId.TapHoldTip, follow, Pivot.Left, followsWorld: true);
        Tip(StartTipId.GetRewardTip, tasks, Pivot.Right);
        Tip(StartTipId.NewTaskTip, tasks, Pivot.Right);
        Tip(StartTipId.JobTip, JobButton(root), Pivot.Top);
        Tip(StartTipId.TaxesTip, top, Pivot.Bottom);
        Tip(StartTipId.AlternateWayToBuild, shop, Pivot.Top, at: overButton);
        Tip(StartTipId.JumpToProject, navigate, Pivot.Top, at: new Vector3(0, Theme.ButtonLong.Y / 2, 0));
    }
}
