/*
 * Supplies services that write each lifecycle call to a shared Journal, which tests read back. A
 * service takes the next id from its journal when constructed, so ids number the instances across
 * all service classes in order of creation.
 */
using Fundara.Framework.DI;

namespace Fundara.Tests.Framework.DI;

/// <summary>What the lifecycle services did, in order, as "Name#instance.Pass".</summary>
public sealed class Journal
{
    private int nextId;

    public List<string> Lines { get; } = [];

    public int NextId() => ++nextId;
}

public abstract class JournalService(Journal journal) : IInitializable, ITickable, ILateTickable, IFixedTickable, ILateDisposable
{
    public int Id { get; } = journal.NextId();

    public virtual void Initialize() => Write(nameof(Initialize));

    public virtual void Tick() => Write(nameof(Tick));

    public void LateTick() => Write(nameof(LateTick));

    public void FixedTick() => Write(nameof(FixedTick));

    public void LateDispose() => Write(nameof(LateDispose));

    /// <summary>
    /// GetType gives the run-time class, so the first ServiceA writes "ServiceA#1.Tick".
    /// </summary>
    private void Write(string pass) => journal.Lines.Add($"{GetType().Name}#{Id}.{pass}");
}

public sealed class ServiceA(Journal journal) : JournalService(journal);

public sealed class ServiceB(Journal journal) : JournalService(journal);

public sealed class ServiceC(Journal journal) : JournalService(journal);

public sealed class ServiceD(Journal journal) : JournalService(journal);

/// <summary>
/// Both overrides throw without writing, so its Tick and Initialize leave no journal line; the
/// inherited passes still write theirs.
/// </summary>
public sealed class ThrowingService(Journal journal) : JournalService(journal)
{
    public override void Tick() => throw new InvalidOperationException("tick failed");

    public override void Initialize() => throw new InvalidOperationException("initialize failed");
}
