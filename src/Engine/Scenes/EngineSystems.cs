namespace Engine.Scenes;

/// <summary>Reads the devices at the start of a frame.</summary>
public interface IInputSystem { void Poll(Runtime runtime); }

/// <summary>Simulates one fixed step and then delivers trigger and collision callbacks.</summary>
public interface IPhysicsSystem { void Simulate(Runtime runtime, float fixedDeltaTime); }

/// <summary>Evaluates animation controllers (state callbacks, root motion, IK hooks) after timed sequences.</summary>
public interface IAnimationSystem { void Evaluate(Runtime runtime, float deltaTime); }

/// <summary>Advances what plays by this frame's time and hands the mix to the sound device, after the late updates.</summary>
public interface IAudioSystem { void Update(Runtime runtime); }

/// <summary>Draws the frame after the late updates.</summary>
public interface IRenderSystem { void Render(Runtime runtime); }
