using Assets.Scripts.Interface;
using Assets.Scripts.InterfaceHelpers;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content.Screens;

/// <summary>
/// The resource bar: pinned to the top edge of the window, it slides down into view. Its parts
/// flow into as few centred rows as the window's width allows: the counting bars of credits,
/// iron, concrete, power, energy and population, the town level with the experience bar, and the
/// gold and ruby key counts, each with its purchase button that leads to the key shop. It is one
/// of the map's toolbars, so it hides with them (the quit question, the observation view, the
/// end of the game, the closing curtain) and comes back with them.
/// </summary>
public static class StateLayout
{
    public static void Build(SceneObject root)
    {
        var state = Kit.Host<State>(root);
        var anchor = state.SceneObject.AddComponent<UiAnchor>();
        anchor.Side = Pivot.Top;
        anchor.Offset = new System.Numerics.Vector2(0, -Theme.HudRowSpacing);
        state.Panel = Kit.Toolbar(state.SceneObject, TweenDirection.Up, Theme.BarDepth);
        root.GetComponentInChildren<Map>(includeInactive: true)?.Toolbars.Add(state.Panel);

        var flow = Kit.Flow(state.Panel.SceneObject, "Rows", Theme.HudSpacing, Theme.HudRowSpacing);
        SmoothValueProgress Bar(string name, string icon)
        {
            var bar = Kit.CountingBar(flow.SceneObject, name, icon);
            flow.Add(bar.GetComponent<Widget>()!);
            return bar;
        }

        state.Credits = Bar("Credits", "Credits");
        state.Iron = Bar("Iron", "Iron");
        state.Concrete = Bar("Concrete", "Concrete");
        state.Power = Bar("Power", "Power");
        state.Power.Reversed = true;
        state.Energy = Bar("Energy", "Energy");
        state.Population = Bar("Population", "Population");

        state.Exp = Kit.CountingBar(flow.SceneObject, "Exp", "TownLevel", Theme.HudLevelWidth, out var level);
        flow.Add(state.Exp.GetComponent<Widget>()!);
        state.Level = level;

        var navigator = Kit.Navigator(root);
        (Label, GameButton) Keys(string name, string icon)
        {
            var keys = Kit.HudCount(flow.SceneObject, name, icon, Theme.HudCountWidth);
            var buy = Kit.RoundButton(keys.Root, name + "Button", "Plus", Theme.Accept, navigator, nameof(Navigator.OpenGameShop), Theme.HudIcon);
            flow.Add(keys.Root.GetComponent<Widget>()!);
            return (keys.Count, buy);
        }

        (state.GoldKeys, state.GoldKeysButton) = Keys("GoldKeys", "GoldKey");
        (state.RubyKeys, state.RubyKeysButton) = Keys("RubyKeys", "RubyKey");
    }
}
