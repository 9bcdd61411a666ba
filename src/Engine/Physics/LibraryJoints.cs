using System.Reflection;
using System.Reflection.Emit;
using Engine.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Engine.Physics;

/// <summary>
/// Keeps the physics library's joints that left their world and makes them again for new bodies and anchors, so a
/// joint made in play (a grab's spring, a pin a level adds) costs no new one. The library has no way to move a joint
/// onto other bodies, so a kept joint is cleared field by field when it is kept (every field back to what it is
/// before the constructor runs, its two list links kept as objects: the world sets all of theirs when it takes the
/// joint in) and set up when it is taken as the library's constructor sets up a new one, in the same order and
/// through the same setters (a hinge's reference angle wakes both bodies there too). Read from the library's fields
/// (version 2.2): a joint type whose fields are not the ones known here is logged once and always made new.
/// </summary>
internal sealed class LibraryJoints
{
    /// <summary>Most joints kept of one type: a level's end gives back all its joints at once.</summary>
    internal const int MostKept = 64;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly;

    // Every field of the joint and its base, as the library (2.2) declares them.
    private static readonly string[] BaseFields =
    [
        "_world", "_breakpoint", "_breakpointSquared", "Enabled", "EdgeA", "EdgeB", "IslandFlag", "<JointType>k__BackingField",
        "<BodyA>k__BackingField", "<BodyB>k__BackingField", "Tag", "<CollideConnected>k__BackingField", "Broke",
    ];

    private static readonly Dictionary<Type, string[]> KnownFields = new()
    {
        [typeof(DistanceJoint)] =
        [
            "_bias", "_gamma", "_impulse", "_indexA", "_indexB", "_u", "_rA", "_rB", "_localCenterA", "_localCenterB", "_invMassA",
            "_invMassB", "_invIA", "_invIB", "_mass", "<LocalAnchorA>k__BackingField", "<LocalAnchorB>k__BackingField",
            "<Length>k__BackingField", "<Frequency>k__BackingField", "<DampingRatio>k__BackingField",
        ],
        [typeof(RopeJoint)] =
        [
            "_impulse", "_length", "_indexA", "_indexB", "_localCenterA", "_localCenterB", "_invMassA", "_invMassB", "_invIA",
            "_invIB", "_mass", "_rA", "_rB", "_u", "<LocalAnchorA>k__BackingField", "<LocalAnchorB>k__BackingField",
            "<MaxLength>k__BackingField", "<State>k__BackingField",
        ],
        [typeof(RevoluteJoint)] =
        [
            "_impulse", "_motorImpulse", "_enableMotor", "_maxMotorTorque", "_motorSpeed", "_enableLimit", "_referenceAngle",
            "_lowerAngle", "_upperAngle", "_indexA", "_indexB", "_rA", "_rB", "_localCenterA", "_localCenterB", "_invMassA",
            "_invMassB", "_invIA", "_invIB", "_mass", "_motorMass", "_limitState", "<LocalAnchorA>k__BackingField",
            "<LocalAnchorB>k__BackingField",
        ],
        [typeof(WeldJoint)] =
        [
            "_impulse", "_gamma", "_bias", "_indexA", "_indexB", "_rA", "_rB", "_localCenterA", "_localCenterB", "_invMassA",
            "_invMassB", "_invIA", "_invIB", "_mass", "<LocalAnchorA>k__BackingField", "<LocalAnchorB>k__BackingField",
            "<ReferenceAngle>k__BackingField", "<FrequencyHz>k__BackingField", "<DampingRatio>k__BackingField",
        ],
    };

    // Per joint type: what clears a kept joint and what gives it its bodies, or null when the type is not as known.
    // Made once, when the first world is: their code is made then too, not in play.
    private static readonly Dictionary<Type, Handling?> Handlings = BuildAll();
    private static bool warned;

    // As many as it ever keeps: a level's end letting go of all its joints at once (a soft body's) grows nothing.
    private readonly List<Joint> kept = new(Handlings.Count * MostKept);

    /// <summary>Starts with one cleared joint of each type (so their clearing code is made now, not in play).</summary>
    public LibraryJoints() => MakeAhead(1);

    /// <summary>Keeps at least this many joints of each type, the missing ones made as the library makes one before its set-up.</summary>
    public void MakeAhead(int each)
    {
        // Room for as many again, so the joints let go in play do not grow the list.
        kept.EnsureCapacity(2 * Handlings.Count * each);
        foreach (var (type, handling) in Handlings)
        {
            for (var count = CountOf(type); handling is not null && count < each && MadeBare(type) is { } joint; count++)
            {
                Keep(joint);
            }
        }
    }

    /// <summary>The joints kept now (for tests).</summary>
    internal int Count => kept.Count;

    /// <summary>Keeps a joint that has left its world, cleared; one of a type not known, or past the most kept, is let go.</summary>
    public void Keep(Joint joint)
    {
        if (joint.World is not null || HandlingOf(joint.GetType()) is not { } handling || CountOf(joint.GetType()) >= MostKept)
        {
            return;
        }

        handling.Clear(joint);
        kept.Add(joint);
    }

    public DistanceJoint Distance(Body bodyA, Body bodyB, Vector2 anchorA, Vector2 anchorB)
    {
        if (Take<DistanceJoint>(bodyA, bodyB) is not { } joint)
        {
            return new DistanceJoint(bodyA, bodyB, anchorA, anchorB, false);
        }

        joint.LocalAnchorA = anchorA;
        joint.LocalAnchorB = anchorB;
        joint.Length = (bodyB.GetWorldPoint(ref anchorB) - bodyA.GetWorldPoint(ref anchorA)).Length();
        return joint;
    }

    public RopeJoint Rope(Body bodyA, Body bodyB, Vector2 anchorA, Vector2 anchorB)
    {
        if (Take<RopeJoint>(bodyA, bodyB) is not { } joint)
        {
            return new RopeJoint(bodyA, bodyB, anchorA, anchorB, false);
        }

        joint.LocalAnchorA = anchorA;
        joint.LocalAnchorB = anchorB;
        var d = joint.WorldAnchorB - joint.WorldAnchorA;
        joint.MaxLength = d.Length();
        return joint;
    }

    public RevoluteJoint Revolute(Body bodyA, Body bodyB, Vector2 anchorA, Vector2 anchorB)
    {
        if (Take<RevoluteJoint>(bodyA, bodyB) is not { } joint)
        {
            return new RevoluteJoint(bodyA, bodyB, anchorA, anchorB, false);
        }

        joint.LocalAnchorA = anchorA;
        joint.LocalAnchorB = anchorB;
        joint.ReferenceAngle = joint.BodyB.Rotation - joint.BodyA.Rotation;
        return joint;
    }

    public WeldJoint Weld(Body bodyA, Body bodyB, Vector2 anchorA, Vector2 anchorB)
    {
        if (Take<WeldJoint>(bodyA, bodyB) is not { } joint)
        {
            return new WeldJoint(bodyA, bodyB, anchorA, anchorB, false);
        }

        joint.LocalAnchorA = anchorA;
        joint.LocalAnchorB = anchorB;
        joint.ReferenceAngle = joint.BodyB.Rotation - joint.BodyA.Rotation;
        return joint;
    }

    /// <summary>The last kept joint of the type with the base's set-up done (as the base constructor does it), or null.</summary>
    private T? Take<T>(Body bodyA, Body bodyB)
        where T : Joint
    {
        for (var i = kept.Count - 1; i >= 0; i--)
        {
            if (kept[i].GetType() == typeof(T))
            {
                var joint = (T)kept[i];
                kept.RemoveAt(i);
                joint.Enabled = true;
                joint.Breakpoint = float.MaxValue;
                joint.CollideConnected = false;
                var handling = Handlings[typeof(T)]!;
                handling.SetBodyA(joint, bodyA);
                handling.SetBodyB(joint, bodyB);
                return joint;
            }
        }

        return null;
    }

    private int CountOf(Type type)
    {
        var count = 0;
        foreach (var joint in kept)
        {
            if (joint.GetType() == type)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A joint of the type before its set-up (the library's constructor without bodies), or null.</summary>
    private static Joint? MadeBare(Type type)
    {
        try
        {
            return Activator.CreateInstance(type, nonPublic: true) as Joint;
        }
        catch (MissingMethodException)
        {
            return null;
        }
    }

    private static Handling? HandlingOf(Type type) => Handlings.GetValueOrDefault(type);

    private static Dictionary<Type, Handling?> BuildAll()
    {
        var handlings = new Dictionary<Type, Handling?>();
        foreach (var type in KnownFields.Keys)
        {
            handlings[type] = Build(type);
        }

        return handlings;
    }

    private static Handling? Build(Type type)
    {
        try
        {
            Expect(type, KnownFields[type]);
            Expect(typeof(Joint), BaseFields);
            Expect(typeof(JointEdge), ["Joint", "Next", "Other", "Prev"]);
            if (type.BaseType != typeof(Joint))
            {
                throw new MissingFieldException($"{type.Name} does not derive from the joint type directly");
            }

            return new Handling(BuildClear(type), Setter("BodyA"), Setter("BodyB"));
        }
        catch (Exception e) when (e is MissingFieldException or MissingMethodException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            if (!warned)
            {
                warned = true;
                ConsoleLog.Warning($"The physics library's joints cannot be made again ({e.Message}): each joint is made new.");
            }

            return null;
        }
    }

    /// <summary>Every field back to its default but the type and the two link objects, whose own fields are cleared.</summary>
    private static Action<Joint> BuildClear(Type type)
    {
        var method = new DynamicMethod($"Clear{type.Name}", null, [typeof(Joint)], typeof(LibraryJoints).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var typed = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, typed);
        foreach (var field in type.GetFields(Fields).Concat(typeof(Joint).GetFields(Fields)))
        {
            if (field.Name is "<JointType>k__BackingField")
            {
                continue;
            }

            if (field.Name is "EdgeA" or "EdgeB")
            {
                foreach (var link in typeof(JointEdge).GetFields(Fields))
                {
                    il.Emit(OpCodes.Ldloc, typed);
                    il.Emit(OpCodes.Ldfld, field);
                    EmitDefault(il, link);
                }

                continue;
            }

            il.Emit(OpCodes.Ldloc, typed);
            EmitDefault(il, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Joint>>();
    }

    /// <summary>With the owner of <paramref name="field"/> on the stack, sets the field to its default.</summary>
    private static void EmitDefault(ILGenerator il, FieldInfo field)
    {
        if (field.FieldType.IsValueType)
        {
            il.Emit(OpCodes.Ldflda, field);
            il.Emit(OpCodes.Initobj, field.FieldType);
        }
        else
        {
            il.Emit(OpCodes.Ldnull);
            il.Emit(OpCodes.Stfld, field);
        }
    }

    /// <summary>The library's own setter of a joint's body (it is not public).</summary>
    private static Action<Joint, Body> Setter(string property)
    {
        var setter = typeof(Joint).GetProperty(property, Fields)?.GetSetMethod(nonPublic: true)
            ?? throw new MissingMethodException(nameof(Joint), $"set_{property}");
        return setter.CreateDelegate<Action<Joint, Body>>();
    }

    private static void Expect(Type type, string[] names)
    {
        var fields = type.GetFields(Fields);
        if (fields.Length != names.Length || fields.Any(f => f.IsInitOnly || !names.Contains(f.Name)))
        {
            throw new MissingFieldException($"{type.Name} has fields {string.Join(", ", fields.Select(f => f.Name))}");
        }
    }

    private sealed record Handling(Action<Joint> Clear, Action<Joint, Body> SetBodyA, Action<Joint, Body> SetBodyB);
}
