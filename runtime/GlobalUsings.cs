global using Brixley.Runtime.Time;
global using Brixley.Runtime.Scene;
