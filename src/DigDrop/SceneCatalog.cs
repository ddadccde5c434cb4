/*
 * Passes the engine to five demo and panel scene classes to register themselves; Program calls it
 * before checking the requested scene's name.
 */
using DigDrop.Platform.Runtime;

namespace DigDrop;

/// <summary>Every scene the executable can open by name.</summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        Demo.DemoScene.Register(engine);
        PhysicsDemo.PhysicsDemoScene.Register(engine);
        Gallery.GalleryScene.Register(engine);
        TerrainDemo.TerrainDemoScene.Register(engine);
        BackendPanel.BackendPanelScene.Register(engine);
    }
}
