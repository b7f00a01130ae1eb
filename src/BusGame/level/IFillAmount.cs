namespace BusGame.Level;

/// <summary>An image drawn as a fill from 0 (empty) to 1 (full), such as the loading bar.</summary>
public interface IFillAmount
{
    float FillAmount { get; set; }
}
