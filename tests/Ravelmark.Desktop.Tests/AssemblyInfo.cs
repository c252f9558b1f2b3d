// Each test class runs beside the others: every window run gets an X screen of its own (PrivateXServer) and every
// run that keeps data names its own folder, so runs in parallel share nothing but the machine.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
