// The town's rules, not the town sheet screen of the same name (reached as UI.Town).
global using Town = Assets.Scripts.GameData.Town;
