global using Driftwood.Engine;
global using Driftwood.Engine.Hosting;
global using Driftwood.Engine.Platform;
global using Driftwood.Engine.Scene;
global using Driftwood.Core;
global using VexTemplate;
