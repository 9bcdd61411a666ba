namespace Engine.Rendering;

/// <summary>A blurred region seen by the <see cref="RecordingRenderBackend"/>: the commands drawn inside it and how it was blurred.</summary>
public readonly record struct RecordedBlur(int FirstCommand, int CommandCount, BlurSettings Settings);
