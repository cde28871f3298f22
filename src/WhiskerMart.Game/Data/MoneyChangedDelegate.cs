namespace WhiskerMart.Data;

/// <summary>A balance changed by <paramref name="change"/> (always positive) to <paramref name="current"/>.</summary>
public delegate void MoneyChangedDelegate(int change, int current);
