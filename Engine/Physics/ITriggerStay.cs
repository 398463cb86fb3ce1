namespace Rockbore.Engine.Physics;

/// <summary>Called after every physics step in which another volume touches a trigger volume of this object, the step of the enter included.</summary>
public interface ITriggerStay { void OnTriggerStay(Collider other); }
