/*
 * Turns one entry of level data at a time into scene objects under the parent the caller passes,
 * usually the level's root. Positions become x and y, while z only layers the look, with negative
 * z nearer the camera. Solid pieces keep their collider on an unscaled object and put the
 * stretched cube on a child, so children can be placed in level units. Display is the common last
 * step that gives an object its mesh and material.
 */
using System.Numerics;
using DigDrop.Game.Content;
using DigDrop.Game.Gameplay;
using DigDrop.Platform.Physics;
using DigDrop.Platform.Rendering;
using DigDrop.Platform.Runtime;

namespace DigDrop.Game.Scenes;

/// <summary>Builds the pieces of a level scene from its data, each as the game's components expect it.</summary>
static class LevelPieces
{
    /// <summary>
    /// The zero-based index only names the object, so index 0 gives "Region 1". The generator gets
    /// no mesh here, just its wall display and wall collider to work with.
    /// </summary>
    public static SceneObject Region(Transform parent, RegionData data, LevelTheme theme, int index)
    {
        var holder = new SceneObject($"Region {index + 1}", parent);
        holder.Transform.Position = new Vector3(data.Position, 0f);
        holder.AddComponent<MeshDisplay>().Material = theme.sand;
        var builder = holder.AddComponent<MeshGenerator>();
        builder.wallHeight = LevelLook.WallDepth;
        var walls = new SceneObject("Walls", holder.Transform).AddComponent<MeshDisplay>();
        walls.Material = theme.sandWall;
        builder.walls = walls;
        var collider = holder.AddComponent<PathsShape>();
        collider.Friction = 0.5f;
        builder.wallCollider = collider;
        var region = holder.AddComponent<RegionGenerator>();
        region.width = data.Width;
        region.height = data.Height;
        region.scale = data.Scale;
        region.randomObstacle = data.RandomObstacle;
        // ToList makes a separate list, so changes made in the running scene leave the level data
        // alone, which is used again each time the scene is built.
        region.obstacleNames = data.Obstacles.ToList();
        foreach (var stamp in data.Stamps) Stamp(holder.Transform, stamp);
        return holder;
    }

    /// <summary>A stamp placed relative to its parent (a region or an obstacle set).</summary>
    public static void Stamp(Transform parent, StampData data)
    {
        var holder = new SceneObject("Stamp", parent);
        holder.Transform.LocalPosition = new Vector3(data.Position, 0f);
        holder.Transform.LocalRotationZ = data.Rotation;
        var stamp = holder.AddComponent<Stamp>();
        // Any kind other than Rectangle becomes a circle. Radius and size are both copied
        // whichever kind is chosen.
        stamp.cutterType = data.Kind == StampKind.Rectangle ? CutterType.Rectangle : CutterType.Circle;
        stamp.radius = data.Radius;
        stamp.size = data.Size;
    }

    /// <summary>
    /// Lays a group out as a grid centred on its position. The count is passed by reference and
    /// runs on across groups, so ball names stay distinct: after a group of 6, the next starts at
    /// "Ball 7". A group with zero rows or columns adds nothing and leaves the count as it was.
    /// </summary>
    public static void Balls(Transform parent, BallGroupData group, float size, ref int count)
    {
        for (int row = 0; row < group.Rows; row++)
            for (int column = 0; column < group.Columns; column++)
            {
                // Subtracting half of (count - 1) centres the grid: 4 columns spaced 0.6 apart
                // stand at -0.9, -0.3, 0.3 and 0.9, and a single column stands at 0.
                var offset = new Vector2((column - (group.Columns - 1) / 2f) * group.Spacing, (row - (group.Rows - 1) / 2f) * group.Spacing);
                var ball = new SceneObject($"Ball {++count}", parent) { Tag = Ball.BallTag };
                ball.Transform.Position = new Vector3(group.Position + offset, 0f);
                ball.AddComponent<PhysicsBody>();
                var shape = ball.AddComponent<CircleShape>();
                // Matches the 0.5 radius of the shared ball mesh, so keep the two equal. The
                // level's ball size is not applied here but handed to LevelBallSize below.
                shape.Radius = 0.5f;
                shape.Friction = 0.3f;
                shape.Restitution = 0.25f;
                Display(ball, LevelLook.BallMesh, new Material("Ball", Colour.White));
                var component = ball.AddComponent<Ball>();
                component.isPreactive = group.IsPreactive;
                component.activeColors = new Ball.ColorSet { colors = group.Colors.ToArray() };
                component.inactiveColor = group.InactiveColor;
                ball.AddComponent<LevelBallSize>().size = size;
            }
    }

    public static void Destroyer(Transform parent, DestroyerData data)
    {
        var holder = new SceneObject("Destroyer", parent);
        holder.Transform.Position = new Vector3(data.Position, 0f);
        var area = holder.AddComponent<CircleShape>();
        area.Radius = data.Radius;
        area.IsTrigger = true;
        holder.AddComponent<Destroyer>();
        // The swirl is a child with its own ObjectRotation, which keeps that component off the
        // object carrying the trigger. Both meshes scale with the trigger radius, so the look
        // follows the area that acts.
        var swirl = new SceneObject("Swirl", holder.Transform);
        swirl.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        Display(swirl, PrimitiveMeshes.Torus(data.Radius * 0.8f, data.Radius * 0.18f), new Material("Destroyer", LevelLook.DestroyerColour));
        swirl.AddComponent<ObjectRotation>();
        var core = new SceneObject("Core", holder.Transform);
        core.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        Display(core, PrimitiveMeshes.Sphere(data.Radius * 0.45f), new Material("Destroyer core", Colour.FromHex("#12081F")) { Unlit = true });
    }

    public static void KillSurface(Transform parent, SurfaceData data)
    {
        var holder = SolidBlock(parent, "Kill surface", data, new Material("Kill surface", LevelLook.KillColour));
        holder.AddComponent<killBalls_bs>();
        var glow = new SceneObject("Glow", holder.Transform);
        // Centred on the block's top edge in the block's own axes, so it tilts with a rotated
        // block. Being 0.6 deep against the block's 0.5, its front reaches z -0.31 while the
        // block's stops at -0.25, which keeps the strip visible.
        glow.Transform.LocalPosition = new Vector3(0f, data.Size.Y / 2f, -0.01f);
        glow.Transform.LocalScale = new Vector3(data.Size.X, 0.06f, 0.6f);
        Display(glow, LevelLook.Cube, new Material("Kill glow", LevelLook.KillGlow) { Unlit = true });
    }

    public static void Bar(Transform parent, SurfaceData data)
    {
        var holder = SolidBlock(parent, "Bar", data, new Material("Bar", LevelLook.BarColour));
        // SolidBlock adds the BoxShape itself, so this lookup finds one.
        holder.GetComponent<BoxShape>()!.Restitution = 0.5f;
        holder.AddComponent<Bar>();
    }

    public static void RotatingBody(Transform parent, RotatingData data)
    {
        var holder = new SceneObject("Rotating", parent);
        holder.Transform.Position = new Vector3(data.Position, 0f);
        // A kinematic body is not pushed about by forces or by the balls that hit it. The
        // colliders sit on the child arms.
        holder.AddComponent<PhysicsBody>().IsKinematic = true;
        var material = new Material("Rotating", LevelLook.RotatingColour);
        AddArm(holder, data.Size, 0f, material);
        // A cross is the same arm added again at 90 degrees; any other shape gets the single arm.
        if (data.Shape == RotatingShape.Cross) AddArm(holder, data.Size, 90f, material);
        holder.AddComponent<Rotating>().speed = data.Speed;
        var hub = new SceneObject("Hub", holder.Transform);
        hub.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        Display(hub, PrimitiveMeshes.Cylinder(data.Size.Y * 0.8f, 0.6f), new Material("Hub", Colour.White));
        // The quarter turn about X brings the cylinder's local Y axis onto Z, the direction the
        // camera looks along.
        hub.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    }

    static void AddArm(SceneObject holder, Vector2 size, float angle, Material material)
    {
        var arm = new SceneObject("Arm", holder.Transform);
        arm.Transform.LocalRotationZ = angle;
        arm.AddComponent<BoxShape>().Size = size;
        // The scale goes on this child rather than on the arm, so the collider's size is not
        // combined with a second stretch.
        var look = new SceneObject("Look", arm.Transform);
        look.Transform.LocalScale = new Vector3(size, 0.5f);
        Display(look, LevelLook.Cube, material);
    }

    public static void Decoration(Transform parent, DecorationData data)
    {
        var holder = new SceneObject("Decoration", parent);
        // Stands at z -0.3, just in front of the solid blocks' faces at -0.25.
        holder.Transform.Position = new Vector3(data.Position, -0.3f);
        Display(holder, Star(data.Size), new Material("Decoration", LevelLook.DecorationColour) { Unlit = true });
        holder.AddComponent<ObjectRotation>();
    }

    public static void CashItem(Transform parent, Vector2 at)
    {
        var holder = new SceneObject("Cash", parent);
        holder.Transform.Position = new Vector3(at, -0.25f);
        var area = holder.AddComponent<CircleShape>();
        area.Radius = 0.3f;
        area.IsTrigger = true;
        var look = new SceneObject("Note", holder.Transform);
        look.Transform.LocalScale = new Vector3(0.5f, 0.28f, 0.05f);
        Display(look, LevelLook.Cube, new Material("Cash", LevelLook.CashColour));
        var sparkle = new SceneObject("Dollars", holder.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.3f, -0.2f);
        var text = sparkle.AddComponent<WorldText>();
        text.Text = "$ $ $";
        text.Size = 0.3f;
        text.Colour = Colour.FromHex("#FFE066");
        // Starts hidden; the reference passed to QVN_OnItemTouch on the next line is how that
        // component reaches it.
        sparkle.SetActive(false);
        holder.AddComponent<QVN_OnItemTouch>().dollarParticles = sparkle;
    }

    /// <summary>A solid block: a static box collider with a cube to show it.</summary>
    static SceneObject SolidBlock(Transform parent, string name, SurfaceData data, Material material)
    {
        var holder = new SceneObject(name, parent);
        holder.Transform.Position = new Vector3(data.Position, 0f);
        holder.Transform.LocalRotationZ = data.Rotation;
        // The holder keeps scale 1, which KillSurface relies on when it sizes and places its glow
        // in level units.
        holder.AddComponent<BoxShape>().Size = data.Size;
        var look = new SceneObject("Look", holder.Transform);
        look.Transform.LocalScale = new Vector3(data.Size, 0.5f);
        Display(look, LevelLook.Cube, material);
        return holder;
    }

    /// <summary>
    /// Adds a new MeshDisplay on each call, so use it on an object that has none yet.
    /// </summary>
    public static void Display(SceneObject holder, Mesh mesh, Material material)
    {
        var display = holder.AddComponent<MeshDisplay>();
        display.Mesh = mesh;
        display.Material = material;
    }

    /// <summary>A flat five-pointed star facing the viewer.</summary>
    static Mesh Star(float size)
    {
        var mesh = new Mesh("Star");
        mesh.Vertices.Add(Vector3.Zero);
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees. Even points lie at half the size and odd
            // ones at a fifth, so size 1 alternates radii 0.5 and 0.2.
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? size / 2f : size / 5f;
            mesh.Vertices.Add(new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f));
        }
        // Vertex 0 is the centre and 1 to 10 the rim; the modulo closes the star, with i = 9
        // giving 0, 1, 10. Listing the next rim point before the current one makes the triangle's
        // cross product point to negative z, towards the camera.
        for (int i = 0; i < 10; i++) mesh.Triangles.AddRange(new[] { 0, 1 + (i + 1) % 10, 1 + i });
        mesh.RecalculateNormals();
        return mesh;
    }
}
