Console.WriteLine("RingDuel");
