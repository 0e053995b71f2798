/*
 * Builds the object tree of the game's interface in one pass and hands back its registry
 * component. Build clears the registry, makes the root, puts the plain screens together on one
 * child object, then calls a helper for each part that has visible widgets. Each helper makes a
 * host object that stays active and a separate panel under it that starts hidden, and links the
 * two through fields or callbacks. RoundButton, Button and Text are the shared pieces those
 * helpers draw with.
 */
using System.Drawing;
using System.Numerics;
using Assets.Scripts.Interface;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Content;

/// <summary>
/// The screens of the game scene under one interface root: the registry, the map, the navigator,
/// the message dialog (drawn), the construction screen, the project window and the popups the
/// map tools use. Screens that are not drawn yet only keep whether they are open.
/// </summary>
public static class ScreensLayout
{
    /// <summary>
    /// FromArgb takes alpha first: 240 of 255 lets a little of the map show through the dialog,
    /// while both button colours are opaque.
    /// </summary>
    private static readonly Color PanelColor = Color.FromArgb(240, 36, 52, 82);
    private static readonly Color ButtonColor = Color.FromArgb(255, 92, 168, 86);
    private static readonly Color CancelColor = Color.FromArgb(255, 120, 132, 150);

    /// <summary>Makes the interface root with every screen; returns the registry component.</summary>
    public static Interface.UI Build()
    {
        // The clear runs before any component is added. Moved further down, it could drop screens
        // that belong to this build.
        Interface.UI.Clear();
        var root = new SceneObject("UI");
        var ui = root.AddComponent<UiRoot>();
        ui.DesignHeight = 720;
        var registry = root.AddComponent<Interface.UI>();

        // These screens have no widgets of their own here, so they share one object.
        var screens = new SceneObject("Screens", root.Transform);
        screens.AddComponent<Map>();
        screens.AddComponent<Navigator>();
        screens.AddComponent<Builder>();
        screens.AddComponent<Project>();
        screens.AddComponent<State>();
        screens.AddComponent<Interface.Settings>();
        screens.AddComponent<Hello>();
        screens.AddComponent<News>();
        screens.AddComponent<Overview>();
        screens.AddComponent<EndGame>();
        screens.AddComponent<EndGameToolbar>();
        screens.AddComponent<ProfileSettings>();
        screens.AddComponent<Shop>();
        BuildConfirmPopup(root);
        new SceneObject("BuildingPopup", root.Transform).AddComponent<BuildingPopup>();
        BuildRotatePanel(root);

        BuildDialog(root);
        return registry;
    }

    /// <summary>The confirm popup: a green and a red round button over the cell being changed.</summary>
    private static void BuildConfirmPopup(SceneObject root)
    {
        var host = new SceneObject("ConfirmPopup", root.Transform);
        var popup = host.AddComponent<ConfirmPopup>();
        var view = host.AddComponent<ConfirmPopupView>();
        view.Popup = popup;
        var panel = new SceneObject("Panel", host.Transform);
        panel.AddComponent<UiPanel>().Depth = 40;
        // The two 64-unit circles stand at x -40 and 40, which leaves 16 units between them, and
        // 60 units up, so they sit above the host's own position. The callbacks hold on to this
        // popup, so the buttons need no lookup when pressed.
        RoundButton(panel, "Confirm", new Vector3(-40, 60, 0), ButtonColor, "OK", () => popup.Confirm());
        RoundButton(panel, "Cancel", new Vector3(40, 60, 0), Color.FromArgb(255, 214, 72, 64), "×", () => popup.Cancel());
        view.Panel = panel;
        // Only the panel is hidden. The host stays active, so the popup and its view keep running
        // and can show the panel again.
        panel.SetActive(false);
    }

    /// <summary>The rotate panel at the bottom of the screen: turn left, turn right.</summary>
    private static void BuildRotatePanel(SceneObject root)
    {
        var rotation = new SceneObject("RotationTools", root.Transform).AddComponent<Behaviour.RotationTools>();
        var panel = new SceneObject("RotatePanel", rotation.Transform);
        // With a design height of 720 the lower edge is 360 below the middle. Buttons of 64 units
        // centred at -290 reach down to -322 and leave 38 units free.
        panel.Transform.LocalPosition = new Vector3(0, -290, 0);
        panel.AddComponent<UiPanel>().Depth = 40;
        RoundButton(panel, "Left", new Vector3(-60, 0, 0), CancelColor, "<", () => rotation.RotateLeft());
        RoundButton(panel, "Right", new Vector3(60, 0, 0), CancelColor, ">", () => rotation.RotateRight());
        // The tween goes on the same object that holds the buttons, so the whole panel moves as
        // one when the tool opens it.
        rotation.Panels = [panel.AddComponent<TweenPanel>()];
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes a round button that runs a callback, unlike Button, which makes one that reports to a
    /// DialogView.
    /// </summary>
    private static void RoundButton(SceneObject parent, string name, Vector3 position, Color color, string caption, Action pressed)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var sprite = obj.AddComponent<Sprite>();
        sprite.SpriteName = SpriteAtlas.Circle;
        sprite.Size = new Vector2(64, 64);
        sprite.Color = color;
        // The collider gives the sprite an area to be pressed; without it the action button would
        // have nothing to hit.
        obj.AddComponent<UiCollider>();
        obj.AddComponent<ActionButton>().Pressed = pressed;
        Text(obj, "Caption", Vector3.Zero, 26);
        // The lookup cannot miss, since the line above has just made a child of that name with a
        // label on it. Change the name in both places.
        obj.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!.Text = caption;
    }

    /// <summary>The message dialog: a dark rounded panel over the map with its title, body and buttons.</summary>
    private static void BuildDialog(SceneObject root)
    {
        var host = new SceneObject("Dialog", root.Transform);
        var dialog = host.AddComponent<Dialog>();
        var view = host.AddComponent<DialogView>();
        view.Dialog = dialog;

        var panel = new SceneObject("Panel", host.Transform);
        var layer = panel.AddComponent<UiPanel>();
        layer.Depth = 50;
        // The collider spans the whole screen, so a press beside the box meets the dialog's layer
        // and not what lies below it.
        panel.AddComponent<UiCollider>().FullScreen = true;
        var back = new SceneObject("Back", panel.Transform).AddComponent<Sprite>();
        back.SpriteName = SpriteAtlas.Panel;
        // Slicing keeps the rounded corners in shape when the sprite is stretched to 620 by 300.
        back.Type = SpriteType.Sliced;
        back.Size = new Vector2(620, 300);
        back.Color = PanelColor;

        view.Panel = panel;
        view.Title = Text(panel, "Title", new Vector3(0, 110, 0), 30);
        view.Body = Text(panel, "Body", new Vector3(0, 30, 0), 22);
        // 560 of the panel's 620 units leaves a margin of 30 on each side.
        view.Body.WrapWidth = 560;
        // Cancel comes first and Confirm second; keep that order for code that goes by index. At
        // 220 wide and centred at -140 and 140, the buttons leave 60 units between them.
        view.Buttons = [Button(panel, view, "Cancel", new Vector3(-140, -100, 0), CancelColor), Button(panel, view, "Confirm", new Vector3(140, -100, 0), ButtonColor)];
        panel.SetActive(false);
    }

    private static DialogViewButton Button(SceneObject parent, DialogView view, string name, Vector3 position, Color color)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var sprite = obj.AddComponent<Sprite>();
        sprite.SpriteName = SpriteAtlas.Panel;
        sprite.Type = SpriteType.Sliced;
        sprite.Size = new Vector2(220, 60);
        sprite.Color = color;
        // Lifts the button over the dialog's back, which keeps the default depth; the caption at
        // depth 5 then lies over both.
        sprite.Depth = 1;
        obj.AddComponent<UiCollider>();
        var button = obj.AddComponent<DialogViewButton>();
        button.View = view;
        button.Caption = Text(obj, "Caption", Vector3.Zero, 24);
        return button;
    }

    private static Label Text(SceneObject parent, string name, Vector3 position, int size)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        var label = obj.AddComponent<Label>();
        label.FontSize = size;
        label.Depth = 5;
        return label;
    }
}
