global using System.Numerics;
global using Driftwood.Engine;
global using Driftwood.Engine.Scene;
global using Driftwood.Engine.Hosting;
global using Driftwood.Engine.Platform;
global using VexTemplate;
global using Driftwood.Core;
