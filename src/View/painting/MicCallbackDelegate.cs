namespace Wuzzleroo.View.Painting;

/// <summary>A listener of microphone blocks: one block of float samples (-1..1), valid until the call returns.</summary>
public delegate void MicCallbackDelegate(float[] buf);
