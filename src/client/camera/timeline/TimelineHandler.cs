/*
 * Carries the finish, pause and resource-check notices, which have no arguments.
 */
namespace Qorr;

public delegate void TimelineHandler();
