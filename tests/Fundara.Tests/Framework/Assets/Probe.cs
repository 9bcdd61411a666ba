namespace Fundara.Tests.Framework.Assets;

/// <summary>A test asset.</summary>
internal sealed record Probe(string Text);
