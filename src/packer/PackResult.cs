namespace Qorr.Packer;

/// <summary>What was packed.</summary>
public sealed record PackResult(string Version, IReadOnlyList<FileListRow> Bundles, IReadOnlyList<string> Warnings);
