/*
 * Assembles terrain objects for tests out of scene objects and components, without loading a
 * level. A region is put together inside an engine build scope, with a surface display on its own
 * object and a walls display on a child; stamps can be hung below it from the children callback.
 * Region needs a running engine, because it takes Engine.Current.
 */
using System.Numerics;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Tests.Gameplay;

/// <summary>Builds regions and bare mesh builders the way a level scene holds them.</summary>
static class Terrain
{
    public static MeshGenerator Builder()
    {
        var holder = new SceneObject("Builder");
        holder.AddComponent<MeshDisplay>();
        var generator = holder.AddComponent<MeshGenerator>();
        generator.walls = new SceneObject("Walls", holder.Transform).AddComponent<MeshDisplay>();
        return generator;
    }

    /// <summary>
    /// The first index is x and the second y, so map[2, 0] holds value(2, 0).
    /// </summary>
    public static float[,] Grid(int width, int height, Func<int, int, float> value)
    {
        var map = new float[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
                map[x, y] = value(x, y);
        return map;
    }

    /// <summary>A region object with its builder and displays; stamps or other children may be added before the build ends.</summary>
    public static RegionGenerator Region(int width, int height, float scale = 1f, Vector3 position = default,
        Action<SceneObject>? children = null, bool randomObstacle = false, IEnumerable<string>? obstacles = null)
    {
        var engine = Engine.Current;
        RegionGenerator region;
        // Fields, stamps and other children are set while the scope is open, so they are in place
        // when it closes; the region is returned only after that.
        using (engine.Lifecycle.BeginBuild())
        {
            var holder = new SceneObject("Region");
            holder.Transform.Position = position;
            holder.AddComponent<MeshDisplay>();
            var generator = holder.AddComponent<MeshGenerator>();
            generator.walls = new SceneObject("Walls", holder.Transform).AddComponent<MeshDisplay>();
            region = holder.AddComponent<RegionGenerator>();
            region.width = width;
            region.height = height;
            region.scale = scale;
            region.randomObstacle = randomObstacle;
            // Null keeps the component's own list; an empty sequence replaces it with an empty
            // one.
            if (obstacles is not null) region.obstacleNames = obstacles.ToList();
            children?.Invoke(holder);
        }
        return region;
    }

    public static Stamp Stamp(SceneObject parent, Vector3 position, CutterType type, float radius = 1f, Vector2? size = null, float rotationZ = 0f)
    {
        var holder = new SceneObject("Stamp", parent.Transform);
        holder.Transform.Position = position;
        holder.Transform.LocalRotationZ = rotationZ;
        var stamp = holder.AddComponent<Stamp>();
        stamp.cutterType = type;
        stamp.radius = radius;
        // Vector2.One is not a compile-time constant and cannot be a default argument, so null
        // stands for it.
        stamp.size = size ?? Vector2.One;
        return stamp;
    }

    /// <summary>World position of a grid point, computed from the layout rule independently of the region.</summary>
    public static Vector3 PointOf(RegionGenerator region, int x, int y) =>
        region.Transform.Position + new Vector3((x - (region.width - 1) / 2f) * region.scale, (y - (region.height - 1) / 2f) * region.scale, 0f);
}
