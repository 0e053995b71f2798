/*
 * Builds the town aggregate from constants and the profile's buildings, and applies gains and
 * losses to the player's profile. The income processes work out an amount and hand it to an Add
 * method, which cuts it to the room left and returns what was really added; that figure becomes
 * their offline income. Everything reads and writes Profile.Instance, while the caps come from
 * MainLoop.TownParams at the moment of the call.
 */
using Assets.Scripts.Data;
using Assets.Scripts.GameData;

// TEMPORARY: the least of the profile changes and the town aggregate the simulation calls,
// until the real ones are merged. Delete this file then.

namespace Assets.Scripts.GameData
{
    public class TownParams : CommonParams
    {
        public ProtectedValue Buildings = 0;
        public ProtectedValue TotalBuildings = 0;
        public ProtectedValue Unemployment = 0;
        public ProtectedValue Employees = 0;
    }

    public static partial class Town
    {
        public static TownParams GetParams()
        {
            var town = new TownParams
            {
                CreditsMax = 200000, IronMax = 2000, ConcreteMax = 2000, Power = 50, PowerInc = 50, EnergyMax = 500,
                PopulationInc = 50f, EnergyInc = 100f,
            };
            // Sums the staff of buildings in any state, burning ones included; Population.Hire
            // subtracts the aggregate's Employees from the population to find the unemployed.
            long employees = 0;
            foreach (var b in Profile.Instance.Buildings) employees += b.Employees.Long;
            town.Employees = employees;
            return town;
        }
    }
}

namespace Assets.Scripts
{
    public static partial class ProfileHelper
    {
        private static double Add(Func<ProtectedValue> get, Action<ProtectedValue> set, double value, double max, bool overflow)
        {
            if (value == 0) return 0;
            // With 199,900 held and a max of 200,000, a gain of 500 becomes 100. The outer Max
            // turns negative room into 0, so a holding already above the max is not reduced.
            // Negative values skip the cut.
            if (value > 0 && !overflow) value = Math.Max(Math.Min(value, max - get().Double), 0);
            set(get() + (ProtectedValue)value);
            return value;
        }

        public static double AddCredits(double value, bool overflow, bool silent) =>
            Add(() => Profile.Instance.Resources.Credits, v => Profile.Instance.Resources.Credits = v, value, MainLoop.TownParams.CreditsMax.Double, overflow);
        public static double AddIron(double value, bool overflow, bool silent) =>
            Add(() => Profile.Instance.Resources.Iron, v => Profile.Instance.Resources.Iron = v, value, MainLoop.TownParams.IronMax.Double, overflow);
        public static double AddConcrete(double value, bool overflow, bool silent) =>
            Add(() => Profile.Instance.Resources.Concrete, v => Profile.Instance.Resources.Concrete = v, value, MainLoop.TownParams.ConcreteMax.Double, overflow);
        public static double AddPopulation(double value, bool overflow, bool silent) =>
            Add(() => Profile.Instance.Population, v => Profile.Instance.Population = v, value, MainLoop.TownParams.PopulationMax.Double, overflow);
        public static double AddEnergy(double value, bool overflow, bool silent) =>
            Add(() => Profile.Instance.Energy, v => Profile.Instance.Energy = v, value, MainLoop.TownParams.EnergyMax.Double, overflow);

        /// <summary>
        /// Experience has no cap, and GetTownLevel derives the level from it.
        /// </summary>
        public static double AddExp(double value, bool silent)
        {
            Profile.Instance.Exp = Profile.Instance.Exp + (ProtectedValue)value;
            return value;
        }

        public static int GetTownLevel() => Town.GetLevel(Profile.Instance.Exp.Double);

        /// <summary>
        /// Returns the first match in profile order, or null, which Crime.OnLoad takes as having no
        /// jail.
        /// </summary>
        public static Building? FindReadyBuilding(BuildingId id) =>
            Profile.Instance.Buildings.Find(b => b.Id == id && b.State == BuildingState.Ready);

        public static Building? FindBuilding(Position position) =>
            Profile.Instance.Buildings.Find(b => b.Position == position);
    }
}
