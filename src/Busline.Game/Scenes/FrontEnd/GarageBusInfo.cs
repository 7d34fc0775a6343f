namespace Busline.Game;

/// <summary>What the garage's info card says about one bus; the three ratings run 0..1.</summary>
public sealed record GarageBusInfo(string Name, string Tagline, float Speed, float Comfort, float Seats);
