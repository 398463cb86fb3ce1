namespace Rockbore.Engine.Physics;

/// <summary>Called once, after the physics step in which two solid volumes parted or one of them was removed; it carries no contact points.</summary>
public interface ICollisionExit { void OnCollisionExit(Collision collision); }
