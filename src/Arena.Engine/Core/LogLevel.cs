/*
 * Tags each log line for its listeners; `EngineLog` never filters by it.
 */
namespace Arena.Engine.Core;

public enum LogLevel { Info, Warning, Error }
