/*
 * Ranks log messages by rising severity; an unset level is Info.
 */
namespace LastCamp.Host;

public enum LogLevel { Info, Warning, Error }
