/*
 * Hands the arguments to LeaderboardServer.Run and exits with its result.
 */
using Keepwave.Leaderboard.Server;

return LeaderboardServer.Run(args, Console.Error);
