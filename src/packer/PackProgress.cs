namespace Qorr.Packer;

/// <summary>How far a step of packing has come.</summary>
public readonly record struct PackProgress(string Step, int Done, int Total);
