using Driftwood.Engine;
using Driftwood.Engine.Hosting;
using Driftwood.Engine.Scene;

namespace Driftwood.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var world = new World();
        var host = new HeadlessHost(world, 30);
        host.Run();
        Console.WriteLine(host.Summary());
        return 0;
    }
}
