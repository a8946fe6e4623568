/*
 * Severity handed to sinks with each message; Log.Write filters nothing by it.
 */
namespace Engine.Platform;

public enum LogLevel { Information, Warning, Error }
