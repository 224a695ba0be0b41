using LeafBlade.Engine.Core;

namespace LeafBlade.Desktop;

internal static class BenchScene
{
    public static void Build(Scene scene) => HostDemoScene.Build(scene);
}
