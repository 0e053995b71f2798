using System.Numerics;
using Assets.Scripts.Common.Tweens;
using Assets.Scripts.Data;
using Brixley.Runtime.Ui;

namespace Assets.Scripts.Interface;

/// <summary>
/// The tutorial as the construction screen moves it: the step kept in the town, the tips of the
/// chain it shows and closes, and the screen's own tip objects, which pop in and pulse until
/// they are closed.
/// </summary>
internal static class BuilderTips
{
    /// <summary>Seconds a tip takes to pop in or out.</summary>
    public const float Delay = 0.25f;

    /// <summary>The tutorial step of the town.</summary>
    public static StartTipId Step
    {
        get => (StartTipId)Profile.Instance.TipStep.Int;
        set => Profile.Instance.TipStep = (long)value;
    }

    // The tips of the chain stand on the map; until it carries them there is nothing to show.
    public static void Show(StartTipId tip) { }

    public static void Close(StartTipId tip) { }

    /// <summary>Pops a tip object in; its pulse starts once it is in. Nothing while the balance-test player plays.</summary>
    public static void Show(SceneObject tip)
    {
        if (GameSettings.BotPlaying) return;
        tip.SetActive(true);
        var spring = tip.GetComponentInChildren<ScaleSpring>(includeInactive: true);
        if (spring != null) spring.Enabled = false;
        tip.Transform.LocalScale = Vector3.Zero;
        TweenScale.Begin(tip, Delay, Vector3.One).From = Vector3.Zero;
        TweenAlpha.Begin(tip, Delay, 1f).From = 0f;
        TaskScheduler.CreateTask(() =>
        {
            if (spring != null && Script.Alive(spring) && tip.ActiveSelf) spring.Enabled = true;
        }, Delay);
    }

    /// <summary>Pops a tip object out and puts it away once it is out.</summary>
    public static void Close(SceneObject tip)
    {
        var spring = tip.GetComponentInChildren<ScaleSpring>(includeInactive: true);
        if (spring != null) spring.Enabled = false;
        TweenScale.Begin(tip, Delay, Vector3.Zero);
        TweenAlpha.Begin(tip, Delay, 0f);
        TaskScheduler.CreateTask(() =>
        {
            if (Script.Alive(tip)) tip.SetActive(false);
        }, Delay);
    }
}

/// <summary>
/// What the construction screen asks of the map and of the building popup that they do not
/// offer yet. Each is an operation of its own there once they have it, and the screen's calls
/// then go to that one instead.
/// </summary>
internal static class BuilderCalls
{
    /// <summary>Rising experience over a cell: the map's popups draw it.</summary>
    public static void CreateExpPopup(this Map map, PlatformData cell, double exp) { }

    /// <summary>Blocks taps on the town for a while: the map's tap blockers go up now and down after the time.</summary>
    public static void DontSelectPlatform(this Map map, float time)
    {
        const int owner = 4040;
        TaskScheduler.Kill(owner);
        var blockers = map.StopColliders.ToList();
        foreach (var blocker in blockers) blocker.SetActive(true);
        TaskScheduler.CreateTask(() =>
        {
            foreach (var blocker in blockers)
                if (Script.Alive(blocker)) blocker.SetActive(false);
        }, owner, time);
    }

    /// <summary>The popup stands over the building.</summary>
    public static void Initialize(this BuildingPopup popup, Building building) => popup.Show(building);

    /// <summary>The popup's progress or name form: the popup draws them.</summary>
    public static void Switch(this BuildingPopup popup, bool progress) { }

    /// <summary>The popup's progress bar: the popup draws it.</summary>
    public static void UpdateProgress(this BuildingPopup popup, int structure, int max) { }

    /// <summary>The popup's boost while a hold spends energy: the popup draws it.</summary>
    public static void SetBoost(this BuildingPopup popup, bool boost) { }
}
