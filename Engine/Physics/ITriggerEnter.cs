namespace Rockbore.Engine.Physics;

/// <summary>Called once, after the physics step in which another volume starts to touch a trigger volume of this object.</summary>
public interface ITriggerEnter { void OnTriggerEnter(Collider other); }
