global using System.Numerics;
global using Driftwood.Engine;
global using Driftwood.Engine.Scene;
global using Driftwood.Engine.Time;
global using Driftwood.Engine.Hosting;
global using Driftwood.Testing;
