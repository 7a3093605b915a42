using System.Globalization;

namespace Longshot.Playability;

/// <summary>What one level played by the marksman (or by a player standing still) came to.</summary>
/// <param name="Level">The level, 1 to 15.</param>
/// <param name="Difficulty">1 easy, 2 normal, 3 hard.</param>
/// <param name="Won">Whether the level was won.</param>
/// <param name="Ending">How it ended: won, killed, time out, civilian struck, lost or unfinished.</param>
/// <param name="TimeLeft">The countdown's seconds left at the end.</param>
/// <param name="Shots">Rounds fired.</param>
/// <param name="HitsTaken">Enemy rounds that lowered the player's health.</param>
/// <param name="Rating">The rating of a win, 1 to 8 (0 for a loss).</param>
/// <param name="Frames">Frames run.</param>
public sealed record MarksmanResult(int Level, int Difficulty, bool Won, string Ending, float TimeLeft, int Shots, int HitsTaken, int Rating, int Frames)
{
    /// <summary>The difficulty's name as the settings panel shows it.</summary>
    public static string DifficultyName(int difficulty) => difficulty switch { 1 => "EASY", 2 => "NORMAL", 3 => "HARD", _ => "?" };

    /// <summary>The header of <see cref="Row"/>.</summary>
    public const string Header = "level  difficulty  ending           time left  shots  hits taken  rating  played s";

    /// <summary>One line of the table.</summary>
    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"{Level,5}  {DifficultyName(Difficulty),-10}  {Ending,-15}  {TimeLeft,9:0}  {Shots,5}  {HitsTaken,10}  {Rating,6}  {Frames / 60f,8:0.0}");
}
