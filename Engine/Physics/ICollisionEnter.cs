namespace Rockbore.Engine.Physics;

/// <summary>Called once, after the physics step in which two solid volumes (one of them on a dynamic body) start to touch.</summary>
public interface ICollisionEnter { void OnCollisionEnter(Collision collision); }
