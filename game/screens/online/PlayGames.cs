namespace Assets.Scripts.Interface;

/// <summary>The platform's game services: sign-in, leaderboards, achievements.</summary>
public partial class PlayGames : BaseInterface;
