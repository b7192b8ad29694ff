namespace Qorr;

/// <summary>Why a connection closes.</summary>
internal enum DisType
{
    /// <summary>The peer or the network ended it. The frames that have arrived still reach Lua.</summary>
    Exception,

    /// <summary>The main thread ended it. The frames that have not been dispatched are dropped.</summary>
    Disconnect,
}
