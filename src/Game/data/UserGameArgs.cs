namespace Kickback.Game.data;

/// <summary>
/// A free-standing set of the twelve statistics. Recording one flight or one run's ammunition
/// pick-ups also adds it to the matching total, so a caller cannot forget the total.
/// </summary>
public sealed class UserGameArgs
{
    private float _singleFlyHeight;
    private int _singleGetBulletCount;

    public int GAME_COUNT { get; set; }

    public int BULLET_FINISH_COUNT { get; set; }

    public int USE_BULLET_COUNT { get; set; }

    public int ALL_COIN_COUNT { get; set; }

    public int SINGLE_COIN_COUNT { get; set; }

    public int USE_ACCELERATOR_COUNT { get; set; }

    public int SINGLE_USE_ACCELERATOR_COUNT { get; set; }

    public int GET_BULLET_COUNT { get; set; }

    public int GET_GUN_PROP_COUNT { get; set; }

    public float SINGLE_FLY_HEIGHT
    {
        get => _singleFlyHeight;
        set
        {
            _singleFlyHeight = value;
            ALL_FLY_HEIGHT += value;
        }
    }

    public float ALL_FLY_HEIGHT { get; set; }

    public int SINGLE_GET_BULLET_COUNT
    {
        get => _singleGetBulletCount;
        set
        {
            _singleGetBulletCount = value;
            GET_BULLET_COUNT = Saturating.Add(GET_BULLET_COUNT, value);
        }
    }
}
