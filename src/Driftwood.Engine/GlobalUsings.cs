global using System.Numerics;
global using Driftwood.Engine.Scene;
global using Driftwood.Engine.Time;
global using Driftwood.Engine.Platform;
