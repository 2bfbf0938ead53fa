using System.Numerics;
using ArcadeHall.Engine.Animation;
using ArcadeHall.Engine.Rendering;
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Players;
using ArcadeHall.Game.Presentation;

namespace ArcadeHall.Game.Hall;

/// <summary>Characters built from shapes: limbs on joints that <see cref="CharacterPose"/> swings, facing +z.</summary>
public static class CharacterLooks
{
    private const float HipHeight = 0.55f;

    /// <summary>Every character's states; each trigger goes to the state of its name from wherever the character is.</summary>
    public static readonly AnimationGraph Graph = BuildGraph();

    private static AnimationGraph BuildGraph()
    {
        string[] states = ["Idle", "Run", "Play", "Sit", "Eat", "Ride", "Die", "Attack"];
        var graph = new AnimationGraph("Idle");
        foreach (var state in states) graph.State(state);
        foreach (var state in states) graph.OnAny(state, state);
        return graph;
    }

    /// <summary>A "Body" under <paramref name="parent"/>, animated; fire triggers on the animator it returns.</summary>
    public static Animator Visual(SceneObject parent, CharacterLook look)
    {
        var world = parent.World;
        var body = world.Create("Body", parent);
        body.Transform.LocalScale = new Vector3(look.Height);
        Looks.Shadow(body, 1f);

        var pelvis = Joint(body, "Pelvis", new Vector3(0, HipHeight, 0));
        var torso = Joint(pelvis.SceneObject, "Torso", Vector3.Zero);
        Looks.Add(torso.SceneObject, ShapeKind.Capsule, new Vector3(0.46f, 0.52f, 0.32f), new Vector3(0, 0.25f, 0), look.Shirt);
        Looks.Add(torso.SceneObject, ShapeKind.Sphere, new Vector3(0.38f), new Vector3(0, 0.72f, 0), look.Skin);
        Looks.Add(torso.SceneObject, ShapeKind.Sphere, new Vector3(0.4f, 0.24f, 0.4f), new Vector3(0, 0.83f, -0.02f), look.Hair);
        Looks.Add(torso.SceneObject, ShapeKind.Box, new Vector3(0.06f, 0.06f, 0.02f), new Vector3(-0.08f, 0.74f, 0.18f), HallLook.Characters.Eyes);
        Looks.Add(torso.SceneObject, ShapeKind.Box, new Vector3(0.06f, 0.06f, 0.02f), new Vector3(0.08f, 0.74f, 0.18f), HallLook.Characters.Eyes);

        var pose = body.Add(new CharacterPose
        {
            Pelvis = pelvis,
            Torso = torso,
            LeftArm = Limb(torso, "LeftArm", new Vector3(-0.29f, 0.45f, 0), 0.44f, 0.12f, look.Shirt, look.Skin),
            RightArm = Limb(torso, "RightArm", new Vector3(0.29f, 0.45f, 0), 0.44f, 0.12f, look.Shirt, look.Skin),
            LeftLeg = Limb(pelvis, "LeftLeg", new Vector3(-0.12f, 0, 0), HipHeight, 0.16f, look.Trousers, HallLook.Characters.Shoes),
            RightLeg = Limb(pelvis, "RightLeg", new Vector3(0.12f, 0, 0), HipHeight, 0.16f, look.Trousers, HallLook.Characters.Shoes),
        });
        pose.Animator = body.Add(new Animator { Graph = Graph });
        return pose.Animator;
    }

    /// <summary>The hand of a character made by <see cref="Visual"/>, at the end of its right arm, that holds its tool.</summary>
    public static UnitAvatar Hand(Animator animator)
    {
        var body = animator.SceneObject;
        var arm = body.GetBehaviour<CharacterPose>()!.RightArm!.SceneObject;
        return body.Add(new UnitAvatar { RightHand = Points.Local(arm, "RightHand", new Vector3(0, -0.44f, 0.04f)) });
    }

    private static Transform Joint(SceneObject parent, string name, Vector3 at)
    {
        var joint = parent.World.Create(name, parent);
        joint.Transform.LocalPosition = at;
        return joint.Transform;
    }

    /// <summary>A limb hanging from its joint, ending in a hand or a shoe.</summary>
    private static Transform Limb(Transform parent, string name, Vector3 joint, float length, float width, Rgba colour, Rgba end)
    {
        var limb = Joint(parent.SceneObject, name, joint);
        Looks.Add(limb.SceneObject, ShapeKind.Capsule, new Vector3(width, length, width), new Vector3(0, -length / 2, 0), colour);
        Looks.Add(limb.SceneObject, ShapeKind.Sphere, new Vector3(width * 1.1f, width * 0.9f, width * 1.4f), new Vector3(0, -length + width * 0.3f, width * 0.2f), end);
        return limb;
    }
}
