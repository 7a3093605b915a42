using Longshot.Engine;

namespace Longshot;

/// <summary>
/// The ragdolls that dying characters leave: dormant templates built once per run, each holding
/// a figure under the child "Model" so that a death can pose it like the character's own.
/// </summary>
internal static class RagdollTemplates
{
    /// <summary>The resource name of the soldiers' ragdoll.</summary>
    public const string SoldierName = "SoldierRagdoll";

    /// <summary>The soldiers' ragdoll template.</summary>
    public static GameObject Soldier() => Template(SoldierName, static root => RagdollRig.Add(ContentKit.CreateSoldier(root, armed: false, "Model").Transform));

    /// <summary>The resource name of the soldiers' head-shot ragdoll.</summary>
    public const string SoldierHeadShotName = "SoldierRagdollHeadShot";

    /// <summary>The soldiers' ragdoll after a head shot: the helmet comes off and flies on its own.</summary>
    public static GameObject SoldierHeadShot() => Template(SoldierHeadShotName, static root =>
    {
        var model = ContentKit.CreateSoldier(root, armed: false, "Model").Transform;
        RagdollRig.Add(model);
        if (model.Find("Torso")?.Find("Head")?.Find("Helmet") is { } helmet)
        {
            helmet.GameObject.Layer = RagdollRig.Layer;
            var shell = helmet.GameObject.AddComponent<SphereCollider>();
            shell.Center = new System.Numerics.Vector3(0f, 0.27f, 0f);
            shell.Radius = 0.15f;
            var body = helmet.GameObject.AddComponent<Rigidbody>();
            body.Mass = 1.2f;
        }
    });

    /// <summary>The resource name of a civilian's ragdoll (one per look).</summary>
    public static string CivilianName(int look) => $"CivilianRagdoll{look}";

    /// <summary>A civilian's ragdoll template.</summary>
    public static GameObject Civilian(int look) => Template(CivilianName(look), root => RagdollRig.Add(ContentKit.CreateCivilian(look, root, "Model").Transform));

    private static GameObject Template(string name, Action<Transform> figure)
    {
        if (Resources.Load<GameObject>(name) is { IsDestroyed: false } built)
        {
            return built;
        }

        return Resources.AddTemplate(name, () =>
        {
            var root = new GameObject(name);
            root.AddComponent<Ragdoll>();
            figure(root.Transform);
            return root;
        });
    }
}
