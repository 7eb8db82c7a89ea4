global using Driftwood.Engine;
global using Driftwood.Engine.Scene;
global using Driftwood.Engine.Hosting;
global using Driftwood.Testing;
global using VexTemplate;
global using Driftwood.Core;
