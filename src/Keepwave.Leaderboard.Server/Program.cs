using Keepwave.Leaderboard.Server;

var app = LeaderboardServer.Build(LeaderboardServer.CreateBuilder(args));
app.Run();
