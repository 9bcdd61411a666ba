using System.Reflection;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace FrameBench;

/// <summary>
/// The physics library's own counters of one world, read outside the measured frames, so that the engine's world and
/// the raw program's can be set side by side: what they hold, how they are set, and how their contacts lie in memory.
/// </summary>
internal sealed record LibraryCounters(
    int Bodies,
    int Awake,
    int Fixtures,
    int Sensors,
    int Bullets,
    int Proxies,
    int TreeHeight,
    int Contacts,
    int Touching,
    int Held,
    double InMemoryOrder)
{
    // A contact within this many bytes of the one walked before it shares its cache lines or the next ones.
    private const long NearBytes = 2048;

    private static readonly FieldInfo? PoolField = typeof(ContactManager).GetField("_contactPoolList", BindingFlags.NonPublic | BindingFlags.Instance);

    public static LibraryCounters Of(World world)
    {
        var bodies = world.BodyList.Where(b => b.Enabled).ToList();
        var fixtures = bodies.SelectMany(b => b.FixtureList).ToList();
        var manager = world.ContactManager;
        var contacts = 0;
        var touching = 0;
        var near = 0;
        long previous = 0;
        for (var contact = manager.ContactList.Next; contact != manager.ContactList; contact = contact.Next)
        {
            var at = Address(contact);
            if (contacts > 0 && Math.Abs(at - previous) < NearBytes)
            {
                near++;
            }

            previous = at;
            contacts++;
            touching += contact.IsTouching ? 1 : 0;
        }

        var tree = manager.BroadPhase as DynamicTreeBroadPhase;
        return new LibraryCounters(
            bodies.Count,
            bodies.Count(b => b.Awake),
            fixtures.Count,
            fixtures.Count(f => f.IsSensor),
            bodies.Count(b => b.IsBullet),
            manager.BroadPhase.ProxyCount,
            tree?.TreeHeight ?? -1,
            contacts,
            touching,
            HeldForReuse(manager),
            contacts > 1 ? (double)near / (contacts - 1) : 1.0);
    }

    public string Describe() =>
        $"{Bodies} bodies ({Awake} awake, {Bullets} bullets), {Fixtures} fixtures ({Sensors} sensors), {Proxies} proxies (tree height {TreeHeight}), " +
        $"{Contacts} contacts ({Touching} touching, {(Held < 0 ? "?" : Held.ToString(System.Globalization.CultureInfo.InvariantCulture))} held for reuse), " +
        $"{InMemoryOrder * 100:F0}% of contacts next in memory to the one walked before";

    // The library keeps ended contacts in a private list for the next pair; read for the counters only.
    private static int HeldForReuse(ContactManager manager)
    {
        if (PoolField?.GetValue(manager) is not Contact head)
        {
            return -1;
        }

        var count = 0;
        for (var contact = head.Next; contact is not null && contact != head; contact = contact.Next)
        {
            count++;
        }

        return count;
    }

    private static long Address(Contact contact) => Unsafe.As<Contact, IntPtr>(ref contact).ToInt64();
}
