namespace Rockbore.Engine.Physics;

/// <summary>Called after every physics step in which two solid volumes touch, the step of the enter included, with fresh contact points.</summary>
public interface ICollisionStay { void OnCollisionStay(Collision collision); }
