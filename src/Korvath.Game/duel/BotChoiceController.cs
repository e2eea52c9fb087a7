namespace Korvath.Game.Duel;

/// <summary>The bot's zones: drawn at random; it never listens to the choice panel and has no tutorial.</summary>
public sealed class BotChoiceController : ChoiceController
{
    /// <summary>Draws both zones afresh (the bot fighter itself uses <see cref="ChoiceController.RandomChoice"/>).</summary>
    public override void StartSelection()
    {
        RandomAttack();
        RandomBlock();
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable()
    {
    }
}
