namespace Rockbore.Engine;

/// <summary>Called once per frame, after the physics steps.</summary>
public interface IUpdate { void Update(); }

/// <summary>Called on every fixed physics step, before the physics world steps.</summary>
public interface IFixedUpdate { void FixedUpdate(); }

/// <summary>Called once per frame after the frame hooks and the sequences.</summary>
public interface ILateUpdate { void LateUpdate(); }

/// <summary>Told when the application loses (true) or regains (false) the player's attention, and at exit (true).</summary>
public interface IApplicationPause { void OnApplicationPause(bool paused); }
