using System.Numerics;

namespace Brixley.Runtime.Input;

/// <summary>Told when the pointer goes down on the object (true) and when it is lifted (false).</summary>
public interface IPressHandler { void OnPress(bool down); }

/// <summary>Told when a press on the object ends on it without a drag.</summary>
public interface IClickHandler { void OnClick(); }

/// <summary>Told of the pointer's movement (screen pixels) while the object is pressed.</summary>
public interface IDragHandler { void OnDrag(Vector2 delta); }

/// <summary>Told when the pointer leaves the pressed object while still down.</summary>
public interface IDragOutHandler { void OnDragOut(); }

/// <summary>
/// Hooks between the interface's pointer routing and the world: the interface asks
/// <see cref="WorldPick"/> for the world object under a screen point when no interface
/// element is there.
/// </summary>
public static class PointerHooks
{
    /// <summary>The world object under a screen point (a ray into the layer "Environment"), or null.</summary>
    public static Func<Vector2, Scene.SceneObject?>? WorldPick { get; set; }
}
