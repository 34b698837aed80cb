namespace Wordtale.Engine.Media;

/// <summary>A media component advanced once a frame by <see cref="MediaPlayers"/>.</summary>
internal interface IMediaPlayer
{
    /// <summary>Advances by one frame of scaled time, in seconds.</summary>
    void MediaTick(double deltaTime);
}
