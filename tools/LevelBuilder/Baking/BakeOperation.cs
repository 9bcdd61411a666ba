namespace LevelBuilder.Baking;

/// <summary>One authoring step run on a component of a built template before it is written.</summary>
public delegate void BakeOperation(BakeContext context);
