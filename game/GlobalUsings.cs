global using Brixley.Runtime;
global using Brixley.Runtime.Scene;
global using Brixley.Runtime.Time;
