namespace Fundara.Framework.Signals;

/// <summary>One declared signal class, so a bus can find every signal of its scope chain (see <see cref="SignalBus.Prepare"/>).</summary>
internal interface ISignalDeclaration
{
    void Prepare(SignalBus bus);
}

internal sealed class SignalDeclaration<TSignal> : ISignalDeclaration
{
    public static readonly SignalDeclaration<TSignal> Instance = new();

    public void Prepare(SignalBus bus) => bus.Prepare<TSignal>();
}
