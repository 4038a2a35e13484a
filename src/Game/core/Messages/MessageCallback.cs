namespace Game;

/// <summary>A bus handler: the object that sent the message and its optional data.</summary>
public delegate void MessageCallback(object sender, object? data);
