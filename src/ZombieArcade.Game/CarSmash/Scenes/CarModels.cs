/*
 * Assembles each car from boxes and cylinders laid out by arithmetic on one row of a table, so a
 * car's shape is changed by editing its row. Build looks the row up by car number, adds body,
 * cabin and lamps, lets Details add the one feature that sets the car apart, then makes the wheels
 * and the hidden armour. Positions are measured from the parent piece, with the root on the road
 * at the car's middle. The returned record hands callers the wheel pivots to turn and the armour
 * renderers to switch on.
 */
using System.Numerics;
using ZombieArcade.Game.CarSmash;
using ZombieArcade.Host;
using static ZombieArcade.Game.SceneKit;

namespace ZombieArcade.Game;

/// <summary>What <see cref="CarModels.Build"/> made for one car: its wheels (front left, front right, rear left, rear right) and its three armour pieces.</summary>
public sealed record CarModel(SceneObject Root, SceneObject WheelFL, SceneObject WheelFR, SceneObject WheelRL, SceneObject WheelRR, MeshRenderer[] Armour, Vector3 Size);

/// <summary>
/// The eight cars of the car smash mode, built from primitives under a root object, nose along +z, wheels on y = 0.
/// The garage, the upgrade screen and the drive all show the same models. Armour pieces are tagged "arm1" to "arm3"
/// and start hidden (level 0); each wheel is a pivot whose own x axis is the axle, so turning it about x rolls it.
/// </summary>
public static class CarModels
{
    /// <summary>
    /// Hull and Roof are full width, height and length; Lift is the gap from the road to the hull's
    /// underside, Wheel a diameter, and RoofZ the cabin's shift along the car, negative towards the
    /// tail.
    /// </summary>
    sealed record Look(string Name, string Body, string Cabin, Vector3 Hull, Vector3 Roof, float RoofZ, float Wheel, float Lift, Extra Extra);

    enum Extra { None, Spoiler, Bed, Siren, Spare, Sign, Ladder, BullBar }

    /// <summary>
    /// The order is the car number less one, and other code relies on it: ObstacleBlow lets car 8,
    /// the last row, blow up obstacles. Moving a row changes which car a saved number brings back.
    /// </summary>
    static readonly Look[] Looks =
    {
        new("Hatchback", "#e53935", "#f5f5f5", new(1.7f, 0.7f, 3.3f), new(1.5f, 0.6f, 1.7f), -0.3f, 0.7f, 0.25f, Extra.None),
        new("Police", "#1e3a8a", "#f5f5f5", new(1.8f, 0.65f, 3.8f), new(1.55f, 0.55f, 1.9f), -0.2f, 0.72f, 0.25f, Extra.Siren),
        new("Taxi", "#fbc02d", "#fff8e1", new(1.8f, 0.65f, 3.7f), new(1.55f, 0.55f, 1.9f), -0.2f, 0.72f, 0.25f, Extra.Sign),
        new("Pickup", "#2e7d32", "#c8e6c9", new(1.9f, 0.75f, 4.0f), new(1.7f, 0.7f, 1.4f), 0.5f, 0.85f, 0.35f, Extra.Bed),
        new("Sports", "#fb8c00", "#263238", new(1.9f, 0.5f, 3.9f), new(1.5f, 0.42f, 1.5f), -0.35f, 0.7f, 0.18f, Extra.Spoiler),
        new("Jeep", "#6d7b34", "#3e4422", new(1.9f, 0.85f, 3.5f), new(1.8f, 0.7f, 1.9f), -0.35f, 0.95f, 0.45f, Extra.Spare),
        new("Van", "#7b1fa2", "#e1bee7", new(1.9f, 1.2f, 4.1f), new(1.8f, 0.5f, 3.1f), -0.4f, 0.78f, 0.3f, Extra.Ladder),
        new("Monster", "#212121", "#ff5722", new(2.1f, 0.9f, 3.9f), new(1.7f, 0.7f, 1.7f), -0.3f, 1.5f, 0.85f, Extra.BullBar),
    };

    /// <summary>
    /// These materials are shared by all eight cars, so changing one at run time would change it on
    /// each car using it.
    /// </summary>
    static readonly Material Tyre = Mat("tyre", "#1b1b1f");
    static readonly Material Rim = Mat("rim", "#c9ced6");
    static readonly Material Glass = Mat("car glass", "#9fd8ff", 0.15f);
    static readonly Material Lamp = Mat("head lamp", "#fff6c0", 1f);
    static readonly Material Tail = Mat("tail lamp", "#ff2a2a", 0.8f);
    static readonly Material Steel = Mat("armour steel", "#8d949e");

    /// <summary>Display name of car <paramref name="number"/> (1 to 8).</summary>
    public static string NameOf(int number) => Looks[number - 1].Name;

    /// <summary>Builds car <paramref name="number"/> (1 to 8) as children of <paramref name="root"/>.</summary>
    public static CarModel Build(SceneObject root, int number)
    {
        // A number outside 1 to 8 throws here, before anything is added to the root.
        var look = Looks[number - 1];
        var paint = Mat(look.Name + " paint", look.Body);
        var trim = Mat(look.Name + " trim", look.Cabin);
        Vector3 hull = look.Hull, roof = look.Roof;
        // Boxes are placed by their centre, hence the half height. Car 1 has lift 0.25 and hull
        // height 0.7, so its centre is at 0.6 and its top, where the cabin stands, at 0.95.
        float bodyY = look.Lift + hull.Y / 2;
        float top = look.Lift + hull.Y;
        float halfW = hull.X / 2, halfL = hull.Z / 2;

        Box(root, "Body", new Vector3(0, bodyY, 0), hull, paint);
        var cabin = Box(root, "Cabin", new Vector3(0, top + roof.Y / 2, look.RoofZ), roof, trim);
        // Children of the cabin are placed from the cabin's centre, not from the road. The pane's
        // centre is 0.01 ahead of the cabin's front and it is 0.04 thick, so it stands 0.03 proud
        // and is not buried in the cabin.
        Box(cabin, "Windscreen", new Vector3(0, 0.02f, roof.Z / 2 + 0.01f), new Vector3(roof.X * 0.86f, roof.Y * 0.7f, 0.04f), Glass);
        // One box serves both sides: it is 0.02 wider than the cabin, so 0.01 of glass shows on
        // each flank.
        Box(cabin, "SideWindows", new Vector3(0, 0.04f, 0), new Vector3(roof.X + 0.02f, roof.Y * 0.55f, roof.Z * 0.8f), Glass);
        // Runs twice, with side -1 for the left and 1 for the right.
        for (int side = -1; side <= 1; side += 2)
        {
            Box(root, "HeadLamp", new Vector3(side * halfW * 0.65f, bodyY + hull.Y * 0.15f, halfL + 0.01f), new Vector3(0.36f, 0.16f, 0.04f), Lamp);
            Box(root, "TailLamp", new Vector3(side * halfW * 0.7f, bodyY + hull.Y * 0.15f, -halfL - 0.01f), new Vector3(0.3f, 0.14f, 0.04f), Tail);
        }
        Details(root, look, paint, trim, top);

        // Half the diameter puts the bottom of the tyre on y = 0.
        float wheelY = look.Wheel / 2;
        float axleX = halfW - 0.05f, axleZ = halfL * 0.62f;
        var fl = Wheel(root, "WheelFL", new Vector3(-axleX, wheelY, axleZ), look.Wheel);
        var fr = Wheel(root, "WheelFR", new Vector3(axleX, wheelY, axleZ), look.Wheel);
        var rl = Wheel(root, "WheelRL", new Vector3(-axleX, wheelY, -axleZ), look.Wheel);
        var rr = Wheel(root, "WheelRR", new Vector3(axleX, wheelY, -axleZ), look.Wheel);

        // The order matters: the piece for level n is at index n - 1, matching its tag.
        var armour = new[]
        {
            // Level 1: a ram plate over the nose.
            Armour(root, "Armour1", CarTags.Arm1, new Vector3(0, look.Lift + hull.Y * 0.45f, halfL + 0.14f), new Vector3(hull.X + 0.2f, hull.Y * 0.9f, 0.22f)),
            // Level 2: skirts down both flanks.
            Armour(root, "Armour2", CarTags.Arm2, new Vector3(0, look.Lift + hull.Y * 0.4f, 0), new Vector3(hull.X + 0.24f, hull.Y * 0.6f, hull.Z * 0.55f)),
            // Level 3: a plated roof.
            Armour(root, "Armour3", CarTags.Arm3, new Vector3(0, top + roof.Y + 0.08f, look.RoofZ), new Vector3(roof.X + 0.16f, 0.16f, roof.Z + 0.2f)),
        };

        // Both widths come to the hull's width plus 0.3, as axleX is half the hull less 0.05; the
        // larger is taken so the size still covers the wheels if either margin is changed. Car 1
        // gives 2.0 wide, 1.75 high and 3.6 long.
        var size = new Vector3(MathF.Max(hull.X + 0.3f, axleX * 2 + 0.4f), top + roof.Y + 0.2f, hull.Z + 0.3f);
        return new CarModel(root, fl, fr, rl, rr, armour, size);
    }

    static SceneObject Wheel(SceneObject root, string name, Vector3 at, float diameter)
    {
        var pivot = root.CreateChild(name);
        pivot.LocalPosition = at;
        // A unit cylinder is two high: this tyre is 0.32 wide.
        var tyre = Cylinder(pivot, "Tyre", Vector3.Zero, diameter, 0.16f, Tyre);
        // Lays the cylinder's upright axis along x. The turn is on the tyre, not the pivot, so
        // code that sets the pivot's rotation to roll or steer the wheel does not undo it.
        tyre.LocalEulerAngles = new Vector3(0, 0, 90);
        // Off-centre so that a rolling wheel is seen to roll.
        Box(pivot, "Hub", new Vector3(at.X < 0 ? -0.17f : 0.17f, diameter * 0.18f, 0), new Vector3(0.04f, diameter * 0.3f, diameter * 0.3f), Rim);
        return pivot;
    }

    static MeshRenderer Armour(SceneObject root, string name, string tag, Vector3 at, Vector3 size)
    {
        var piece = Box(root, name, at, size, Steel);
        piece.Tag = tag;
        var renderer = piece.Get<MeshRenderer>()!;
        // Only the renderer is switched off; the object itself stays active, and showing the piece
        // means enabling the renderer returned here.
        renderer.Enabled = false;
        return renderer;
    }

    static void Details(SceneObject root, Look look, Material paint, Material trim, float top)
    {
        Vector3 hull = look.Hull, roof = look.Roof;
        float roofTop = top + roof.Y;
        // Extra.None matches no case, so car 1 gets nothing more.
        switch (look.Extra)
        {
            case Extra.Spoiler:
                Box(root, "Spoiler", new Vector3(0, top + 0.3f, -hull.Z / 2 + 0.25f), new Vector3(hull.X, 0.08f, 0.4f), trim);
                Box(root, "SpoilerPost", new Vector3(0, top + 0.14f, -hull.Z / 2 + 0.25f), new Vector3(0.1f, 0.26f, 0.1f), trim);
                break;
            case Extra.Bed:
                // The walls stand on the hull's top, 0.4 high. The pickup's cabin is shifted
                // forward by 0.5 and ends at z = -0.2, which leaves the rear of the hull open as
                // the bed.
                Box(root, "BedWallL", new Vector3(-hull.X / 2 + 0.06f, top + 0.2f, -hull.Z * 0.22f), new Vector3(0.1f, 0.4f, hull.Z * 0.5f), paint);
                Box(root, "BedWallR", new Vector3(hull.X / 2 - 0.06f, top + 0.2f, -hull.Z * 0.22f), new Vector3(0.1f, 0.4f, hull.Z * 0.5f), paint);
                Box(root, "Tailgate", new Vector3(0, top + 0.2f, -hull.Z / 2 + 0.05f), new Vector3(hull.X, 0.4f, 0.1f), paint);
                break;
            case Extra.Siren:
                Box(root, "SirenRed", new Vector3(-0.25f, roofTop + 0.1f, look.RoofZ), new Vector3(0.45f, 0.18f, 0.3f), Mat("siren red", "#ff1744", 1f));
                Box(root, "SirenBlue", new Vector3(0.25f, roofTop + 0.1f, look.RoofZ), new Vector3(0.45f, 0.18f, 0.3f), Mat("siren blue", "#2979ff", 1f));
                break;
            case Extra.Sign:
                var sign = Box(root, "TaxiSign", new Vector3(0, roofTop + 0.14f, look.RoofZ), new Vector3(0.7f, 0.26f, 0.3f), Mat("taxi sign", "#fff59d", 0.6f));
                // A child of the sign, 0.02 larger in width and depth, so the band shows on all
                // four sides.
                Box(sign, "Checks", new Vector3(0, -0.08f, 0), new Vector3(0.72f, 0.06f, 0.32f), Mat("taxi checks", "#212121"));
                break;
            case Extra.Spare:
                // Turned about x, so the axle points along the car and the tyre hangs flat behind
                // the tail. It is 0.3 wide and centred 0.18 back, which leaves a gap of 0.03.
                Cylinder(root, "SpareTyre", new Vector3(0, look.Lift + hull.Y * 0.6f, -hull.Z / 2 - 0.18f), look.Wheel * 0.9f, 0.15f, Tyre).LocalEulerAngles = new Vector3(90, 0, 0);
                Box(root, "RollBar", new Vector3(0, roofTop + 0.05f, look.RoofZ - roof.Z * 0.3f), new Vector3(roof.X, 0.1f, 0.1f), Mat("roll bar", "#222222"));
                break;
            case Extra.Ladder:
                Box(root, "LadderL", new Vector3(-0.35f, roofTop + 0.06f, look.RoofZ), new Vector3(0.06f, 0.06f, roof.Z * 0.9f), Rim);
                Box(root, "LadderR", new Vector3(0.35f, roofTop + 0.06f, look.RoofZ), new Vector3(0.06f, 0.06f, roof.Z * 0.9f), Rim);
                Box(root, "Stripe", new Vector3(0, look.Lift + hull.Y * 0.55f, 0), new Vector3(hull.X + 0.02f, 0.16f, hull.Z * 0.9f), trim);
                break;
            case Extra.BullBar:
                // Reaches 0.38 ahead of the hull, past the level 1 ram plate's 0.25, so it still
                // shows when that plate is on.
                Box(root, "BullBar", new Vector3(0, look.Lift + 0.05f, hull.Z / 2 + 0.3f), new Vector3(hull.X * 0.9f, 0.16f, 0.16f), trim);
                Box(root, "Flames", new Vector3(0, look.Lift + hull.Y * 0.5f, 0), new Vector3(hull.X + 0.02f, 0.2f, hull.Z * 0.7f), trim);
                Box(root, "Exhaust", new Vector3(-hull.X / 2 + 0.2f, roofTop + 0.2f, look.RoofZ - roof.Z / 2), new Vector3(0.14f, 0.7f, 0.14f), Rim);
                break;
        }
    }
}
