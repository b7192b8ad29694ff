namespace Qorr.Packer;

/// <summary>One bundle of a release: the length of its file, and the MD5 that names this version of it.</summary>
public readonly record struct FileListRow(string BundleName, int Size, string Md5);
