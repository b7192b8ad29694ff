/*
 * Hands listeners the key of the custom event that was reached.
 */
namespace Qorr;

public delegate void TimelineSettingHandler(string eventKey);
