using Assets.Scripts.Interface;

namespace Assets.Scripts;

/// <summary>The town level-up reward.</summary>
public static partial class ProfileHelper
{
    /// <summary>Seconds after a level-up before its keys are paid and the energy refilled.</summary>
    private const float RewardDelay = 1f;

    /// <summary>
    /// Rewards every town level reached since the last reward, once for all of them: one gold key
    /// per level plus one more for each new tenth level, paid a second later (at once while the
    /// test player runs) together with a full energy refill. The key panel shows for 3 s and the
    /// level-up dialog opens. Nothing when no new level was reached.
    /// </summary>
    public static void LevelUp()
    {
        var profile = Profile.Instance;
        var level = GetTownLevel();
        var previous = profile.TownLevelMax.Int;
        if (previous >= level) return;

        var keys = LevelUpKeys(previous, level);
        profile.TownLevelMax = (long)level;
        UI.State?.CanBuyKeys(false, false);
        UI.Map?.ShowOptionalPanel(UI.Map.KeyPanel, 3);
        UI.LevelUpDialog?.Initialize(level, previous, keys);
        UI.Navigator?.OpenLevelUpDialog();

        // Without owner: closing a screen must not cancel the reward.
        TaskScheduler.CreateTask(() =>
        {
            AddGoldKeys(keys, false);
            RestoreEnergy();
        }, GameSettings.BotPlaying ? 0f : RewardDelay);
        GameEvents.LevelUp(level);
    }

    /// <summary>Gold keys for rising from <paramref name="previous"/> to <paramref name="level"/>: one per level and one more per level divisible by 10.</summary>
    public static int LevelUpKeys(int previous, int level)
    {
        var keys = level - previous;
        for (var i = previous + 1; i <= level; i++)
            if (i % 10 == 0) keys++;
        return keys;
    }
}
