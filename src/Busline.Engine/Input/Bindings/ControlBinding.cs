namespace Busline.Engine;

/// <summary>A key or pad input that presses the on-screen control named <paramref name="Target"/>.</summary>
public sealed record ControlBinding(BindingInput Input, string Target, BindingKind Kind);
