namespace Platform.Net;

/// <summary>What a transfer brought back: the HTTP status (0 for none), the transport error (empty for none) and the body.</summary>
internal readonly record struct WebResponse(int Status, string Error, string Text);
