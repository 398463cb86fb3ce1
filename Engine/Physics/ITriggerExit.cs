namespace Rockbore.Engine.Physics;

/// <summary>Called once, after the physics step in which the volumes parted or one of them was removed, disabled or destroyed.</summary>
public interface ITriggerExit { void OnTriggerExit(Collider other); }
