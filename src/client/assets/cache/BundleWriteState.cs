namespace Zelvane;

internal enum BundleWriteState
{
    Idle,
    Queued,
    Written,
    Failed,
}
