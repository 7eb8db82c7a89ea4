global using System.Numerics;
global using Driftwood.Engine;
global using Driftwood.Engine.Scene;
global using Driftwood.Engine.Time;
global using Driftwood.Engine.Platform;
global using Raylib_cs;
global using EngineColor = Driftwood.Engine.Rendering.Color;
global using RayColor = Raylib_cs.Color;
global using Transform = Driftwood.Engine.Scene.Transform;
