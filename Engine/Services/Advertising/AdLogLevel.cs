/*
 * Any level but None makes the sponsor break log its steps.
 */
namespace Rockbore.Engine.Services;

public enum AdLogLevel { None, Debug, Verbose }
