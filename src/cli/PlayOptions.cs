namespace Qorr.Cli;

/// <param name="Frames">Null to run until the game or the user ends it.</param>
/// <param name="FixedStep">The seconds that every frame lasts; null for real time.</param>
internal sealed record PlayOptions(
    string Package, string DataFolder, int Width, int Height, bool IsHeadless, int? Frames, double? FixedStep, string? Screenshot,
    bool IsVerbose);
