global using Brixley.Runtime;
global using Brixley.Runtime.Scene;
global using Brixley.Runtime.Time;
global using Assets.Scripts.Common;
global using Assets.Scripts.Enums;
