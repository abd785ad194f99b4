namespace Overtake.Bench;

/// <summary>What the careful autoplay driver did on one road: overtakes per HUD kilometre, the kilometres
/// driven, how many races ended in a wreck, and the health lost per kilometre.</summary>
internal sealed record OvertakeRoad(double PerKilometre, double Kilometres, int Wrecks, double HealthLostPerKilometre);
