using Busline.Engine;

namespace Busline.Game;

/// <summary>One slot of one control in the bindings table: the button the player presses to bind it and its words.</summary>
public sealed record BindingCell(int Control, int Slot, Button Button, Image Panel, Text Words);
