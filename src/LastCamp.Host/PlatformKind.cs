/*
 * Tells apart the four kinds of platform a host can be.
 */
namespace LastCamp.Host;

public enum PlatformKind { Android, IPhone, Desktop, Headless }
