/*
 * Selects the hook PhysicsHooks.Tell calls; Exit takes its default branch.
 */
namespace Rockbore.Engine.Physics;

internal enum ContactPhase { Enter, Stay, Exit }
