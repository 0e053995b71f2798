using Assets.Scripts.Interface;

namespace Assets.Scripts;

/// <summary>The town level-up reward.</summary>
public static partial class ProfileHelper
{
    /// <summary>Seconds after a level-up before the key count bounces with its sound, once the dialog is seen.</summary>
    private const float RewardDelay = 1f;

    /// <summary>
    /// Rewards every town level reached since the last reward, once for all of them: one gold key
    /// per level plus one more for each new tenth level, and a full energy refill. Both are the
    /// town's at once, so leaving the game while the dialog opens loses nothing; only the key
    /// count's bounce and sound wait a second for the dialog (not at all while the test player
    /// runs). The key panel shows for 3 s and the level-up dialog opens. Nothing when no new
    /// level was reached.
    /// </summary>
    public static void LevelUp()
    {
        var profile = Profile.Instance;
        var level = GetTownLevel();
        // Read as a number of any size: a stored maximum beyond every level grants nothing, one
        // below the first level counts from 0.
        var reached = profile.TownLevelMax.Double;
        if (!(reached < level)) return;
        var previous = reached < 0 ? 0 : (int)reached;

        var keys = LevelUpKeys(previous, level);
        profile.TownLevelMax = (long)level;
        profile.Resources.GoldKeys += keys;
        RestoreEnergy();
        UI.State?.CanBuyKeys(false, false);
        UI.Map?.ShowOptionalPanel(UI.Map.KeyPanel, 3);
        UI.LevelUpDialog?.Initialize(level, previous, keys);
        UI.Navigator?.OpenLevelUpDialog();

        // Without owner: closing a screen must not cancel the key count's bounce.
        TaskScheduler.CreateTask(() =>
        {
            UI.State?.AnimateGoldKeys(false);
            PlayKey(false);
        }, GameSettings.BotPlaying ? 0f : RewardDelay);
        GameEvents.LevelUp(level);
    }

    /// <summary>Gold keys for rising from <paramref name="previous"/> to <paramref name="level"/>: one per level and one more per level divisible by 10.</summary>
    public static int LevelUpKeys(int previous, int level)
    {
        if (level <= previous) return level - previous;
        // The tenth levels above previous up to level, counted without stepping through them.
        var tenths = Math.Floor(level / 10.0) - Math.Floor(previous / 10.0);
        return (int)Math.Min(int.MaxValue, (double)level - previous + tenths);
    }
}
