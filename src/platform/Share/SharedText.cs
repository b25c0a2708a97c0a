namespace Ravenmoor.Platform;

/// <summary>A text handed to the share sheet: the subject and the body.</summary>
public readonly record struct SharedText(string Subject, string Text);
