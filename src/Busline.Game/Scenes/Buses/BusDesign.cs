namespace Busline.Game;

/// <summary>One of the garage's buses: its number (1..5), what the garage calls it, its paint, its shape and how it drives.</summary>
public sealed record BusDesign(int Number, string Name, string Tagline, BusStyle Style, BusBody Body, BusHandling Handling)
{
    /// <summary>Bus 5 carries the roof light bar and siren.</summary>
    public bool HasSiren => Number == 5;
}
