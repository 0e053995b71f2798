global using Brixley.Runtime;
global using Brixley.Runtime.Scene;
global using Brixley.Runtime.Time;
global using Assets.Scripts.Common;
global using Assets.Scripts.Enums;
// The game's delayed actions, not the base library's task scheduler of the same name.
global using TaskScheduler = Assets.Scripts.Common.TaskScheduler;
// The town's rules, not the town sheet screen of the same name (reached as UI.Town).
global using Town = Assets.Scripts.GameData.Town;
