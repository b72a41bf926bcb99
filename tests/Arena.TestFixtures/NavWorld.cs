using Arena.Engine.Core;
using Arena.Engine.Navigation;

namespace Arena.TestFixtures;

/// <summary>A started world whose navigation system walks the given surface.</summary>
public static class NavWorld
{
    public static (World world, NavigationSystem nav) Create(NavSurface? surface)
    {
        var world = BareWorld.WithLevelScene();
        var nav = new NavigationSystem(world);
        world.AddSystem(nav);
        world.SetService(nav);
        world.Start();
        nav.SetSurface(surface);
        return (world, nav);
    }
}
