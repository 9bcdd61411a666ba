using System.Reflection;
using Engine.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// Grows the physics library's lists ahead of what comes in, as they would grow themselves. The library has no way
/// to reserve them, and taking placeholders in and out would not do: it numbers a piece by its place in its tree,
/// a new contact pair is made in the order of those numbers, and the order contacts are solved in changes where
/// bodies end up. So the lists are made larger as the library makes them when they are full: its tree doubles and
/// its free places are handed out in the order they had, then the new ones in order; a bigger body list or list of
/// moved pieces changes nothing but its size. Ended contacts wait in a list of the library's for the next pair that
/// starts touching, which takes the first one there and makes a new one only when the list is empty; contacts made
/// ahead join the end of that list, so the ones it holds go out first as before, and a contact taken from the list
/// is reset as the library resets those it reuses itself. Its buffer of the pairs found in one search grows as it
/// does, by doubling, and only its size changes. Read from the library's fields (version 2.2); if they are not there,
/// it is logged once and nothing is grown.
/// </summary>
internal static class LibraryRoom
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
    private const int NullNode = -1;
    private static bool warned;

    // A list of held contacts longer than this is not the library's (it ends where it starts).
    private const int MostHeld = 1 << 24;

    public static void Make(World world, int moreBodies, int morePieces, int mostContacts = 0)
    {
        try
        {
            if (moreBodies > 0 && Field(world.BodyList, "_list") is List<Body> list)
            {
                list.EnsureCapacity(list.Count + moreBodies);
            }

            if (morePieces > 0)
            {
                var broadPhase = world.ContactManager.BroadPhase;
                var tree = Field(broadPhase, "_tree") ?? throw new MissingFieldException("_tree");

                // A piece takes two places in the tree: its leaf and the branch it hangs from.
                GrowTree(tree, 2 * morePieces);
                GrowMoves(broadPhase, morePieces);
            }

            if (mostContacts > 0)
            {
                HoldContacts(world.ContactManager, mostContacts);

                // A search from every moving piece sees each touching pair from both sides.
                GrowPairs(world.ContactManager.BroadPhase, 2 * mostContacts);
            }
        }
        catch (Exception e) when (e is MissingFieldException or InvalidCastException or TargetException or TargetInvocationException or ArgumentException or NullReferenceException)
        {
            Warn(e);
        }
    }

    private static void Warn(Exception e)
    {
        if (!warned)
        {
            warned = true;
            ConsoleLog.Warning($"The physics library's lists cannot be grown ahead ({e.Message}): they grow when they fill.");
        }
    }

    private static void GrowTree(object tree, int morePlaces)
    {
        var count = (int)Field(tree, "_nodeCount")!;
        var capacity = (int)Field(tree, "_nodeCapacity")!;
        var wanted = count + morePlaces;
        if (wanted <= capacity)
        {
            return;
        }

        var grown = capacity;
        while (grown < wanted)
        {
            grown *= 2;
        }

        var nodes = (Array)Field(tree, "_nodes")!;
        var nodeType = nodes.GetType().GetElementType()!;
        var next = nodeType.GetProperty("Next", Fields) ?? throw new MissingFieldException("Next");
        var height = nodeType.GetField("Height", Fields) ?? throw new MissingFieldException("Height");
        var larger = Array.CreateInstance(nodeType, grown);
        Array.Copy(nodes, larger, capacity);

        // The new places, free and in order, as the tree links them when it doubles.
        for (var i = capacity; i < grown; i++)
        {
            var node = Activator.CreateInstance(nodeType)!;
            next.SetValue(node, i + 1 < grown ? i + 1 : NullNode);
            height.SetValue(node, -1);
            larger.SetValue(node, i);
        }

        // After the free places it has now: those go first, as they would before it doubled.
        var free = (int)Field(tree, "_freeList")!;
        if (free == NullNode)
        {
            SetField(tree, "_freeList", capacity);
        }
        else
        {
            var last = free;
            var after = (int)next.GetValue(larger.GetValue(last))!;
            while (after != NullNode)
            {
                last = after;
                after = (int)next.GetValue(larger.GetValue(last))!;
            }

            var tail = larger.GetValue(last)!;
            next.SetValue(tail, capacity);
            larger.SetValue(tail, last);
        }

        SetField(tree, "_nodes", larger);
        SetField(tree, "_nodeCapacity", grown);
    }

    private static void GrowMoves(object broadPhase, int morePieces)
    {
        var moves = (int[])Field(broadPhase, "_moveBuffer")!;
        var count = (int)Field(broadPhase, "_moveCount")!;
        var capacity = (int)Field(broadPhase, "_moveCapacity")!;
        var wanted = count + morePieces;
        if (wanted <= capacity)
        {
            return;
        }

        var grown = Math.Max(1, capacity);
        while (grown < wanted)
        {
            grown *= 2;
        }

        var larger = new int[grown];
        Array.Copy(moves, larger, count);
        SetField(broadPhase, "_moveBuffer", larger);
        SetField(broadPhase, "_moveCapacity", grown);
    }

    /// <summary>Room in a body's list of pieces for this many more, as the list would grow to take them.</summary>
    public static void MakeFixtureRoom(Body body, int morePieces)
    {
        try
        {
            if (morePieces > 0 && Field(body.FixtureList, "_list") is List<Fixture> list)
            {
                list.EnsureCapacity(list.Count + morePieces);
            }
        }
        catch (Exception e) when (e is MissingFieldException or InvalidCastException or TargetException or ArgumentException or NullReferenceException)
        {
            Warn(e);
        }
    }

    /// <summary>The contacts in use and held for reuse come to at least <paramref name="mostContacts"/>.</summary>
    private static void HoldContacts(ContactManager manager, int mostContacts)
    {
        var head = Field(manager, "_contactPoolList") as Contact ?? throw new MissingFieldException("_contactPoolList");
        var next = typeof(Contact).GetProperty(nameof(Contact.Next), Fields)?.GetSetMethod(nonPublic: true) ?? throw new MissingFieldException("Next");
        var last = head;
        var held = 0;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (contact is null || ++held > MostHeld)
            {
                throw new MissingFieldException("_contactPoolList");
            }

            last = contact;
        }

        var missing = mostContacts - manager.ContactCount - held;
        if (missing <= 0)
        {
            return;
        }

        var make = typeof(Contact).GetConstructor(Fields, [typeof(Fixture), typeof(int), typeof(Fixture), typeof(int)])
            ?? throw new MissingFieldException("Contact(Fixture, int, Fixture, int)");
        object?[] empty = [null, 0, null, 0];
        object?[] link = [null];
        for (var i = 0; i < missing; i++)
        {
            var contact = (Contact)make.Invoke(empty);
            link[0] = head;
            next.Invoke(contact, link);
            link[0] = contact;
            next.Invoke(last, link);
            last = contact;
        }
    }

    private static void GrowPairs(object broadPhase, int wanted)
    {
        var pairs = (Array)Field(broadPhase, "_pairBuffer")!;
        var count = (int)Field(broadPhase, "_pairCount")!;
        var capacity = (int)Field(broadPhase, "_pairCapacity")!;
        if (wanted <= capacity)
        {
            return;
        }

        var grown = Math.Max(1, capacity);
        while (grown < wanted)
        {
            grown *= 2;
        }

        var larger = Array.CreateInstance(pairs.GetType().GetElementType()!, grown);
        Array.Copy(pairs, larger, count);
        SetField(broadPhase, "_pairBuffer", larger);
        SetField(broadPhase, "_pairCapacity", grown);
    }

    private static object? Field(object target, string name) =>
        (FindField(target.GetType(), name) ?? throw new MissingFieldException(name)).GetValue(target);

    private static void SetField(object target, string name, object value) =>
        (FindField(target.GetType(), name) ?? throw new MissingFieldException(name)).SetValue(target, value);

    private static FieldInfo? FindField(Type? type, string name)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.GetField(name, Fields) is { } field)
            {
                return field;
            }
        }

        return null;
    }
}
