using Assets.Scripts.Behaviour;
using Assets.Scripts.Data;
using Assets.Scripts.GameData;
using Assets.Scripts.Interface;

namespace Assets.Scripts;

/// <summary>
/// The one place where the credits, iron, concrete, energy, population, experience and keys of
/// the current profile change. Positive amounts are capped by the town's maximums unless the
/// caller asks for overflow, the resource bar shows each change, and today's statistics count
/// what was earned. The level-up reward, the record of completed quests, the statistics and the
/// lookups of buildings and cells are in the other parts of this class.
/// </summary>
public static partial class ProfileHelper
{
    /// <summary>Adds credits, capped by the credit storage unless <paramref name="overflow"/>; returns what was added.</summary>
    public static double AddCredits(double value, bool overflow = false, bool silent = false)
    {
        var resources = Profile.Instance.Resources;
        return AddCapped(value, overflow, silent, MainLoop.TownParams.CreditsMax,
            () => resources.Credits, sum => resources.Credits = sum,
            () => UI.State?.AnimateCredits(silent), (day, v) => day.Credits += v);
    }

    /// <summary>Adds iron, capped by the iron storage unless <paramref name="overflow"/>; returns what was added.</summary>
    public static double AddIron(double value, bool overflow = false, bool silent = false)
    {
        var resources = Profile.Instance.Resources;
        return AddCapped(value, overflow, silent, MainLoop.TownParams.IronMax,
            () => resources.Iron, sum => resources.Iron = sum,
            () => UI.State?.AnimateIron(silent), (day, v) => day.Iron += v);
    }

    /// <summary>Adds concrete, capped by the concrete storage unless <paramref name="overflow"/>; returns what was added.</summary>
    public static double AddConcrete(double value, bool overflow = false, bool silent = false)
    {
        var resources = Profile.Instance.Resources;
        return AddCapped(value, overflow, silent, MainLoop.TownParams.ConcreteMax,
            () => resources.Concrete, sum => resources.Concrete = sum,
            () => UI.State?.AnimateConcrete(silent), (day, v) => day.Concrete += v);
    }

    /// <summary>
    /// Adds inhabitants, capped by the housing unless <paramref name="overflow"/>; returns what
    /// was added. The bar always shows the change; only the sound follows <paramref name="silent"/>.
    /// </summary>
    public static double AddPopulation(double value, bool overflow = false, bool silent = false)
    {
        var profile = Profile.Instance;
        return AddCapped(value, overflow, silent, MainLoop.TownParams.PopulationMax,
            () => profile.Population, sum => profile.Population = sum,
            () => UI.State?.AnimatePopulation(false), (day, v) => day.Population += v);
    }

    /// <summary>Adds player energy, capped by the energy maximum unless <paramref name="overflow"/>; returns what was added. Energy is not counted in the statistics.</summary>
    public static double AddEnergy(double value, bool overflow = false, bool silent = false)
    {
        var profile = Profile.Instance;
        return AddCapped(value, overflow, silent, MainLoop.TownParams.EnergyMax,
            () => profile.Energy, sum => profile.Energy = sum,
            () => UI.State?.AnimateEnergy(silent), null);
    }

    /// <summary>
    /// The capped addition shared by the five amounts. Nothing happens for 0. A positive amount
    /// is cut to the room left below the maximum (never below 0) unless overflow is asked for; a
    /// negative one is taken off whole. The bar animates and the cash sound plays even when the
    /// cut left nothing, but only what was really added is counted for today.
    /// </summary>
    private static double AddCapped(double value, bool overflow, bool silent, ProtectedValue maximum,
        Func<ProtectedValue> current, Action<ProtectedValue> store, Action animate, Action<StatisticsData, double>? count)
    {
        if (value == 0) return 0;
        if (value > 0 && !overflow) value = Math.Max(Math.Min(value, maximum.Double - current().Double), 0);
        store(current() + (ProtectedValue)value);
        animate();
        PlayCash(silent);
        if (value > 0 && count != null) count(TodayStatistics, value);
        return value;
    }

    /// <summary>
    /// Adds experience, without a cap; a negative amount is taken off. When the map is open and
    /// the town has reached a higher level, the level-up follows at once. Returns the amount.
    /// </summary>
    public static double AddExp(double value, bool silent = false)
    {
        if (value == 0) return 0;
        var profile = Profile.Instance;
        var levelBefore = GetTownLevel();
        profile.Exp += (ProtectedValue)value;
        var exp = profile.Exp.Double;
        UI.State?.AnimateExp(Math.Truncate(exp - value), Math.Truncate(exp), false);
        PlayCash(silent);
        if (UI.Map is { Opened: true } && GetTownLevel() > levelBefore) LevelUp();
        if (value > 0) TodayStatistics.Exp += value;
        return value;
    }

    /// <summary>Adds gold keys (whole numbers, no cap, not counted); the key label bounces.</summary>
    public static void AddGoldKeys(int keys, bool silent = false)
    {
        if (keys == 0) return;
        var resources = Profile.Instance.Resources;
        resources.GoldKeys += keys;
        UI.State?.AnimateGoldKeys(false);
        PlayKey(silent);
    }

    /// <summary>Adds ruby keys (whole numbers, no cap, not counted); the key label bounces.</summary>
    public static void AddRubyKeys(int keys, bool silent = false)
    {
        if (keys == 0) return;
        var resources = Profile.Instance.Resources;
        resources.RubyKeys += keys;
        UI.State?.AnimateRubyKeys(false);
        PlayKey(silent);
    }

    /// <summary>
    /// Adds keys that a panel announces first: they are the town's at once, so leaving the game
    /// meanwhile loses nothing; only their label's bounce and the key sound wait
    /// <paramref name="delay"/> seconds. The wait has no owner, so closing the screen that gave
    /// the keys does not cancel it.
    /// </summary>
    public static void AddKeysShownLater(int goldKeys, int rubyKeys, float delay)
    {
        if (goldKeys == 0 && rubyKeys == 0) return;
        var resources = Profile.Instance.Resources;
        resources.GoldKeys += goldKeys;
        resources.RubyKeys += rubyKeys;
        TaskScheduler.CreateTask(() =>
        {
            if (goldKeys != 0) UI.State?.AnimateGoldKeys(false);
            if (rubyKeys != 0) UI.State?.AnimateRubyKeys(false);
            PlayKey(false);
        }, delay);
    }

    /// <summary>
    /// Adds the credits, iron and concrete of <paramref name="resources"/> (capped unless
    /// overflow), then its keys. Each part shows on the bar; the cash and key sounds play
    /// unless <paramref name="silent"/>.
    /// </summary>
    public static void AddResources(Resources resources, bool overflow = false, bool silent = false)
    {
        ArgumentNullException.ThrowIfNull(resources);
        AddCredits(resources.Credits.Double, overflow, silent);
        AddIron(resources.Iron.Double, overflow, silent);
        AddConcrete(resources.Concrete.Double, overflow, silent);
        AddGoldKeys(resources.GoldKeys.Int, silent);
        AddRubyKeys(resources.RubyKeys.Int, silent);
    }

    /// <summary>
    /// Takes a price off the wallet, with no check and no floor: callers test the price first.
    /// </summary>
    public static void RemoveResources(Resources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var wallet = Profile.Instance.Resources;
        wallet.Credits -= resources.Credits;
        wallet.Iron -= resources.Iron;
        wallet.Concrete -= resources.Concrete;
        wallet.RubyKeys -= resources.RubyKeys;
        wallet.GoldKeys -= resources.GoldKeys;
        UI.State?.AnimateResources(resources, false);
        PlayCash(false);
    }

    /// <summary>Fills the player's energy to exactly the maximum (energy above it comes down to it).</summary>
    public static void RestoreEnergy() =>
        AddEnergy(MainLoop.TownParams.EnergyMax.Double - Profile.Instance.Energy.Double, false, true);

    /// <summary>The town level of the profile's experience.</summary>
    public static int GetTownLevel() => Town.GetLevel(Profile.Instance.Exp.Double);

    /// <summary>
    /// "B" when the town index is odd, else "A": the player's half in a two-way trial.
    /// </summary>
    public static string TestPool() =>
        long.Parse(Profile.Instance.TownIndex.String, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture) % 2 != 0 ? "B" : "A";

    /// <summary>Plays the cash sound unless silent.</summary>
    public static void PlayCash(bool silent)
    {
        if (silent) return;
        var player = AudioPlayer.Instance;
        if (player != null) player.PlayEffect(player.Cash, 1f, false, false);
    }

    /// <summary>Plays the key sound unless silent.</summary>
    public static void PlayKey(bool silent)
    {
        if (silent) return;
        var player = AudioPlayer.Instance;
        if (player != null) player.PlayEffect(player.KeyUp, 1f, false, false);
    }
}
