/*
 * Checks the geometry that the game builds in code: primitive shapes, terrain, figures, rifles,
 * vehicles and props. Tests build a model through MeshBuilder or ContentKit and read its
 * positions, normals, colours and bounds, so no picture is needed. They also hold ContentKit to
 * sharing: equal requests must give the same mesh, and the props the same material. Two helpers at
 * the end search a figure for a named part and measure how bright it is.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Effects;

namespace Longshot.Game.Tests.Content;

public sealed class ContentMeshTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own scene,
    /// opened here and closed by Dispose.
    /// </summary>
    private readonly BareScene scene = BareScene.Start();

    public void Dispose() => scene.Dispose();

    public static TheoryData<string> Shapes => ["box", "turned frustum", "cylinder", "cone"];

    // Every face of a closed convex shape faces away from its middle: a wrong winding shows as a face pointing in.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_faces_are_flat_and_wound_to_face_outwards(string shape)
    {
        var builder = new MeshBuilder();
        // Kept off the origin so that a shape built round the origin instead of its given centre
        // would fail.
        var centre = new Vector3(1f, 2f, 3f);
        switch (shape)
        {
            case "box": builder.Box(centre, new Vector3(0.5f, 1f, 2f), Vector4.One); break;
            case "turned frustum": builder.Frustum(centre, new Vector3(1f, 0.5f, 1f), new Vector2(0.4f, 0.6f), Vector4.One, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f)); break;
            case "cylinder": builder.Cylinder(centre - Vector3.UnitX, centre + Vector3.UnitX, 0.5f, Vector4.One); break;
            default: builder.Cylinder(centre - Vector3.UnitY, centre + Vector3.UnitY, 0.5f, Vector4.One, 7, 0f); break;
        }

        var mesh = builder.Build(shape);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var normal = mesh.Normals[mesh.Indices[i]];
            Assert.Equal(normal, mesh.Normals[mesh.Indices[i + 1]]);
            // The middle of the triangle minus the centre points outwards on any convex shape with
            // the centre inside, so a positive dot product with the normal means that the face
            // looks out. This would not hold for a hollow or dented shape.
            var middle = (a + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(normal, middle - centre) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void The_terrain_mesh_lies_on_its_height_function_faces_up_and_is_flat_round_the_origin()
    {
        var shape = new TerrainShape(size: 200f, cells: 20, amplitude: 8f, seed: 3);
        var mesh = ContentKit.TerrainMesh(shape);
        // The second shape is a new object with equal values, so the mesh must be looked up by
        // value and not by reference.
        Assert.Same(mesh, ContentKit.TerrainMesh(new TerrainShape(200f, 20, 8f, 3)));
        // 20 x 20 cells of two triangles each make 800.
        Assert.Equal(20 * 20 * 2, mesh.TriangleCount);
        foreach (var p in mesh.Positions)
        {
            Assert.Equal(shape.HeightAt(p.X, p.Z), p.Y, 1e-4f);
        }

        foreach (var n in mesh.Normals)
        {
            // An upward part above 0.5 means that no slope is steeper than 60 degrees.
            Assert.True(n.Y > 0.5f);
        }

        Assert.Equal(0f, shape.HeightAt(5f, -8f));
        Assert.True(mesh.Bounds.Max.Y - mesh.Bounds.Min.Y > 4f, "the hills roll");
        var samples = shape.Samples();
        // 20 cells have 21 grid points along a side. The ground reaches from -100 to 100, and
        // since samples[0, 20] matches x 100 and z -100, the first index runs along z and the
        // second along x.
        Assert.Equal(21, samples.GetLength(0));
        Assert.Equal(shape.HeightAt(100f, -100f), samples[0, 20], 1e-4f);
        // A size that is not a number and a grid without cells must be refused on creation, before
        // any mesh is made from them.
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainShape(size: float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => new TerrainShape(cells: 0));
    }

    [Fact]
    public void Soldiers_and_civilians_have_named_body_parts_and_differ_in_shape_as_well_as_colour()
    {
        var soldier = ContentKit.CreateSoldier();
        var civilian = ContentKit.CreateCivilian(1);
        foreach (var figure in (GameObject[])[soldier, civilian])
        {
            foreach (var part in ContentKit.BodyParts)
            {
                var found = Find(figure.Transform, part);
                Assert.NotNull(found);
                Assert.NotNull(found.GameObject.GetComponent<MeshRenderer>()?.Mesh);
            }
        }

        // Shape: the helmet and the rifle belong to the soldier alone, and the helmet is wider than a bare head.
        var helmet = Find(soldier.Transform, "Helmet")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var head = Find(civilian.Transform, "Head")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        // Widths are taken from each mesh's own bounds along x, so where the parts sit on the
        // figures does not matter.
        Assert.True(helmet.Bounds.Max.X - helmet.Bounds.Min.X > head.Bounds.Max.X - head.Bounds.Min.X);
        Assert.NotNull(Find(soldier.Transform, "Rifle"));
        Assert.Null(Find(civilian.Transform, "Helmet"));
        Assert.Null(Find(civilian.Transform, "Rifle"));

        // Colour: an olive torso against a light one; the soldier's left arm wears the red-brown band.
        Assert.True(Brightness(Find(soldier.Transform, "Torso")!) < 0.3f);
        Assert.True(Brightness(Find(civilian.Transform, "Torso")!) > 0.6f);
        Assert.Contains(Palette.Armband, Find(soldier.Transform, "LeftArm")!.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Colors);

        // Meshes are built once and shared.
        var count = ContentKit.MeshCount;
        var second = ContentKit.CreateSoldier();
        Assert.Equal(count, ContentKit.MeshCount);
        Assert.Same(helmet, Find(second.Transform, "Helmet")!.GameObject.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void The_five_rifles_differ_and_each_has_scope_bolt_and_magazine_parts()
    {
        // A set drops equal lengths, so five entries at the end mean that no two rifles are
        // equally long. Rounding to three decimals keeps tiny float differences from passing as
        // different lengths.
        var lengths = new HashSet<float>();
        for (var gun = 1; gun <= 5; gun++)
        {
            var rifle = ContentKit.CreateRifle(gun);
            foreach (var part in (string[])["Scope", "Bolt", "Magazine"])
            {
                Assert.NotNull(rifle.Transform.Find(part)?.GameObject.GetComponent<MeshRenderer>()?.Mesh);
            }

            var body = rifle.GetComponent<MeshRenderer>()!.Mesh!;
            lengths.Add(MathF.Round(body.Bounds.Max.Z - body.Bounds.Min.Z, 3));
        }

        Assert.Equal(5, lengths.Count);
        // Rifle numbers wrap round after 5, so 6 gives the name of 1.
        Assert.Equal(ContentKit.RifleName(1), ContentKit.RifleName(6));
    }

    [Fact]
    public void Props_vehicles_and_rockets_are_meshes_with_the_shared_material()
    {
        // The colour checks below pick models by position: 3 is the rocket, 5 the building and 9
        // the road, so a new entry belongs at the end. The wall is given a length that is not a
        // number and must still come out as a proper mesh.
        GameObject[] models =
        [
            ContentKit.CreateVehicle(VehicleKind.Truck), ContentKit.CreateVehicle(VehicleKind.Jeep), ContentKit.CreateVehicle(VehicleKind.Tank),
            ContentKit.CreateRocket(), ContentKit.CreateLauncher(), ContentKit.CreateBuilding(3, 12f, 9f, 2), ContentKit.CreateWall(float.NaN),
            ContentKit.CreateCrate(), ContentKit.CreateTree(), ContentKit.CreateRoad(40f),
        ];
        foreach (var model in models)
        {
            var renderer = model.GetComponent<MeshRenderer>()!;
            // Twelve triangles are one plain box, six faces of two each, so this asks for at least
            // that much shape.
            Assert.True(renderer.Mesh!.TriangleCount >= 12, model.Name);
            Assert.Same(ContentKit.SharedMaterial, renderer.SharedMaterial);
        }

        Assert.Contains(Palette.RocketRed, models[3].GetComponent<MeshRenderer>()!.Mesh!.Colors);
        Assert.Contains(Palette.WindowDark, models[5].GetComponent<MeshRenderer>()!.Mesh!.Colors);
        Assert.Contains(Palette.Marking, models[9].GetComponent<MeshRenderer>()!.Mesh!.Colors);
    }

    /// <summary>
    /// Searches depth first, starting with the root itself, and returns the first match or null. It
    /// reaches parts at any depth, such as a helmet below a head.
    /// </summary>
    private static Transform? Find(Transform root, string name)
    {
        if (root.GameObject.Name == name)
        {
            return root;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    // The mean brightness of a part's vertex colours.
    private static float Brightness(Transform part)
    {
        var colors = part.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Colors;
        var sum = 0f;
        foreach (var c in colors)
        {
            sum += (c.X + c.Y + c.Z) / 3f;
        }

        // Averages red, green and blue and leaves out the fourth component: (0.3, 0.2, 0.1) counts
        // as 0.2. A mesh without colours gives NaN, which fails both the dark and the light
        // comparison.
        return sum / colors.Count;
    }
}
